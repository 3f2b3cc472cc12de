/*
 * Holds the flag table as data: each entry pairs a code with layers that FlagDesign evaluates
 * point by point, starting from white and letting each later layer cover the earlier ones.
 * FlagSheet.Shared paints the table into one texture and exposes sprites and codes in the same
 * order, so an entry's position here is its index in both. Adding or moving an entry therefore
 * shifts the indexes after it.
 */
namespace Game.Scoring.Flags;

/// <summary>The flags shown beside opponents' names: plain stripes, crosses, discs and triangles the game paints itself.</summary>
public static class CountryFlags
{
    /// <summary>
    /// Bar thickness as a share of the flag's height: 0.2 of a 24-pixel flag is 4.8 pixels, for the
    /// upright bar as well as the level one.
    /// </summary>
    private const float NordicCross = 0.2f;
    /// <summary>
    /// Centre of the upright bar as a share of the width from the hoist: 0.36 of 36 pixels is about
    /// 13, left of the middle at 18.
    /// </summary>
    private const float NordicAcross = 0.36f;

    /// <summary>
    /// Layer order matters: NO paints a white cross 0.3 thick, then a blue one 0.15 thick at the
    /// same centre, leaving a white edge of 0.075 on each side; swapped, the white would hide the
    /// blue. JP has no bands because uncovered points stay white. Weights are relative to their
    /// sum: CO's 2, 1 and 1 give the top stripe half the height, and v = 0.6 becomes 2.4 of 4, past
    /// the first 2 and so in the second stripe.
    /// </summary>
    public static readonly IReadOnlyList<FlagDesign> Designs =
    [
        new("FR", Bands.Columns("#0055A4", "#FFFFFF", "#EF4135")),
        new("IT", Bands.Columns("#009246", "#FFFFFF", "#CE2B37")),
        new("IE", Bands.Columns("#169B62", "#FFFFFF", "#FF883E")),
        new("BE", Bands.Columns("#1A1A1A", "#FDDA24", "#EF3340")),
        new("RO", Bands.Columns("#002B7F", "#FCD116", "#CE1126")),
        new("ML", Bands.Columns("#14B53A", "#FCD116", "#CE1126")),
        new("GN", Bands.Columns("#CE1126", "#FCD116", "#009460")),
        new("CI", Bands.Columns("#F77F00", "#FFFFFF", "#009E60")),
        new("NG", Bands.Columns("#008751", "#FFFFFF", "#008751")),
        new("PE", Bands.Columns("#D91023", "#FFFFFF", "#D91023")),
        new("DE", Bands.Rows("#1A1A1A", "#DD0000", "#FFCE00")),
        new("NL", Bands.Rows("#AE1C28", "#FFFFFF", "#21468B")),
        new("RU", Bands.Rows("#FFFFFF", "#0039A6", "#D52B1E")),
        new("AT", Bands.Rows("#C8102E", "#FFFFFF", "#C8102E")),
        new("HU", Bands.Rows("#CD2A3E", "#FFFFFF", "#436F4D")),
        new("BG", Bands.Rows("#FFFFFF", "#00966E", "#D62612")),
        new("EE", Bands.Rows("#0072CE", "#1A1A1A", "#FFFFFF")),
        new("LT", Bands.Rows("#FDB913", "#006A44", "#C1272D")),
        new("AM", Bands.Rows("#D90012", "#0033A0", "#F2A800")),
        new("GA", Bands.Rows("#009E60", "#FCD116", "#3A75C4")),
        new("SL", Bands.Rows("#1EB53A", "#FFFFFF", "#0072C6")),
        new("YE", Bands.Rows("#CE1126", "#FFFFFF", "#1A1A1A")),
        new("BO", Bands.Rows("#D52B1E", "#F9E300", "#007934")),
        new("LU", Bands.Rows("#ED2939", "#FFFFFF", "#00A1DE")),
        new("PL", Bands.Rows("#FFFFFF", "#DC143C")),
        new("UA", Bands.Rows("#0057B7", "#FFD700")),
        new("ID", Bands.Rows("#CE1126", "#FFFFFF")),
        new("CO", Bands.WeightedRows(("#FCD116", 2f), ("#003893", 1f), ("#CE1126", 1f))),
        new("TH", Bands.WeightedRows(("#A51931", 1f), ("#F4F5F8", 1f), ("#2D2A4A", 2f), ("#F4F5F8", 1f), ("#A51931", 1f))),
        new("LV", Bands.WeightedRows(("#9E3039", 2f), ("#FFFFFF", 1f), ("#9E3039", 2f))),
        new("LA", Bands.WeightedRows(("#CE1126", 1f), ("#002868", 2f), ("#CE1126", 1f)), new Disc("#FFFFFF", 0.5f, 0.5f, 0.2f)),
        new("NE", Bands.Rows("#E05206", "#FFFFFF", "#0DB02B"), new Disc("#E05206", 0.5f, 0.5f, 0.12f)),
        new("CZ", Bands.Rows("#FFFFFF", "#D7141A"), new HoistTriangle("#11457E", 0.5f)),
        new("JP", new Disc("#BC002D", 0.5f, 0.5f, 0.3f)),
        new("BD", Bands.Rows("#006A4E"), new Disc("#F42A41", 0.45f, 0.5f, 0.33f)),
        new("PW", Bands.Rows("#4AADD6"), new Disc("#FFDE00", 0.45f, 0.5f, 0.3f)),
        new("SE", Bands.Rows("#006AA7"), new Cross("#FECC02", NordicCross, NordicAcross)),
        new("DK", Bands.Rows("#C8102E"), new Cross("#FFFFFF", NordicCross, NordicAcross)),
        new("FI", Bands.Rows("#FFFFFF"), new Cross("#002F6C", NordicCross, NordicAcross)),
        new("NO", Bands.Rows("#BA0C2F"), new Cross("#FFFFFF", 0.3f, NordicAcross), new Cross("#00205B", 0.15f, NordicAcross)),
        new("IS", Bands.Rows("#02529C"), new Cross("#FFFFFF", 0.3f, NordicAcross), new Cross("#DC1E35", 0.15f, NordicAcross)),
        new("CH", Bands.Rows("#DA291C"), new Plus("#FFFFFF", 0.2f, 0.32f)),
        new("GB-ENG", Bands.Rows("#FFFFFF"), new Cross("#CE1124", 0.2f)),
        new("GB-SCT", Bands.Rows("#005EB8"), new Saltire("#FFFFFF", 0.18f)),
    ];
}
