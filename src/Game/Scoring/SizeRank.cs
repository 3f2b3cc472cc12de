using Platform.Objects;

namespace Game.Scoring;

/// <summary>One growth stage of the size-rank table: what it takes to reach the next stage, and how big things are at this one.</summary>
public class SizeRank : Component
{
    /// <summary>The stage number, from 1; the table keeps stage k at position k − 1.</summary>
    public int id;

    /// <summary>How much growth takes a character from this stage to the next.</summary>
    public int amountNeededToRankUp = 1;

    public float characterSizeScale = 1f;
    public float scaleOffset;

    /// <summary>The camera framing for this stage.</summary>
    public float characterZoom;
}
