using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Objects;

namespace Game.CameraRig;

/// <summary>
/// Places its object (the camera) for the screen's proportions: the pixel size is reduced to a small whole-number
/// ratio (1080 × 1920 is 9 : 16) and the object takes the local position authored for that ratio, or for the closest
/// one, which is logged. Runs on creation and again 0.25 s later, once the screen size has settled.
/// </summary>
public class CameraResizer : Component
{
    /// <summary>Seconds after creation of the second fit.</summary>
    public const float SettleDelay = 0.25f;

    /// <summary>The known ratios, in order of preference when two fit as well.</summary>
    public List<AspectRatio> supportedAspectRatios = [];

    protected override void OnCreate()
    {
        ResizeCamera();
        Invoke(nameof(ResizeCamera), SettleDelay);
    }

    /// <summary>Moves this object to the position of the entry that matches the screen's ratio exactly, or else to the closest.</summary>
    public void ResizeCamera()
    {
        var ratio = GetAspectRatio(Engine.Screen.Width, Engine.Screen.Height);
        foreach (var entry in supportedAspectRatios)
        {
            if (entry.aspectRatio.X == ratio.X && entry.aspectRatio.Y == ratio.Y)
            {
                Transform.LocalPosition = entry.cameraPosition;
                return;
            }
        }
        GuessAspectRatio(ratio);
    }

    /// <summary>Takes the entry whose width over height is nearest that of <paramref name="aspectRatio"/> (the earlier on a tie) and logs the choice.</summary>
    public void GuessAspectRatio(Vector2 aspectRatio)
    {
        AspectRatio? best = null;
        var bestDifference = 1_000_000f;
        foreach (var entry in supportedAspectRatios)
        {
            var difference = MathF.Abs(aspectRatio.X / aspectRatio.Y - entry.aspectRatio.X / entry.aspectRatio.Y);
            if (difference < bestDifference)
            {
                best = entry;
                bestDifference = difference;
            }
        }
        if (best is null)
        {
            Engine.Log.Write("no aspect ratios to fit the camera to");
            return;
        }
        Engine.Log.Write("best fit for aspect ratio: " + Format(aspectRatio) + " is: " + Format(best.aspectRatio));
        Transform.LocalPosition = best.cameraPosition;
    }

    /// <summary>The ratio of two pixel counts as (width units, height units): 1080 × 1920 gives (9, 16).</summary>
    public static Vector2 GetAspectRatio(int x, int y) => Reduce((float)x / y, out _, out _);

    public static Vector2 GetAspectRatio(Vector2 xy) => Reduce(xy.X / xy.Y, out _, out _);

    /// <summary>
    /// As <see cref="GetAspectRatio(int, int)"/>; with <paramref name="debug"/>, writes to <paramref name="log"/> the
    /// unrounded multiple found, its multiplier and the resolution.
    /// </summary>
    public static Vector2 GetAspectRatio(int x, int y, bool debug, Log log) =>
        Reduce((float)x / y, debug ? log : null, Text(x) + "x" + Text(y));

    public static Vector2 GetAspectRatio(Vector2 xy, bool debug, Log log) =>
        Reduce(xy.X / xy.Y, debug ? log : null, Text(xy.X) + "x" + Text(xy.Y));

    private static Vector2 Reduce(float ratio, Log? log, string resolution)
    {
        var result = Reduce(ratio, out var product, out var multiplier);
        log?.Write("Aspect ratio is " + Text(product) + ":" + Text(multiplier) + " (Resolution: " + resolution + ")");
        return result;
    }

    /// <summary>
    /// The first multiple of <paramref name="ratio"/> that lies within 0.005 of a whole number (its two-decimal and
    /// whole roundings agree), as (that rounding, the multiplier).
    /// </summary>
    private static Vector2 Reduce(float ratio, out float product, out int multiplier)
    {
        if (float.IsNaN(ratio))
        {
            // 0 × 0 pixels: no multiple ever lands on a whole number.
            product = ratio;
            multiplier = 1;
            return new Vector2(ratio, 1f);
        }
        for (var n = 1; ; n++)
        {
            var v = ratio * n;
            var twoDecimals = Math.Round((double)v, 2, MidpointRounding.ToEven);
            var whole = Math.Round((double)v, MidpointRounding.ToEven);
            if (twoDecimals == whole)
            {
                product = v;
                multiplier = n;
                return new Vector2((float)twoDecimals, n);
            }
        }
    }

    private static string Format(Vector2 ratio) =>
        "(" + ratio.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + ratio.Y.ToString("F1", CultureInfo.InvariantCulture) + ")";

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
