using Platform.Mathematics;

namespace Game.Scoring.Flags;

/// <summary>
/// One shape of a flag, painted over the shapes before it. Positions are fractions of the flag: u across from the
/// hoist (0) to the fly (1), v down from the top (0) to the bottom (1); sizes are fractions of the flag's height.
/// </summary>
public abstract record FlagLayer
{
    /// <summary>The layer's colour at (u, v), or null where the layer leaves the flag as it is.</summary>
    /// <param name="aspect">The flag's width over its height.</param>
    public abstract Color? ColorAt(float u, float v, float aspect);
}

/// <summary>Stripes of the given colours and relative widths, across (horizontal) or down the flag (vertical).</summary>
public sealed record Bands(bool Vertical, params (Color Color, float Weight)[] Stripes) : FlagLayer
{
    /// <summary>Equal stripes from the top down.</summary>
    public static Bands Rows(params string[] hexes) => new(false, [.. hexes.Select(h => (Color.FromHex(h), 1f))]);

    /// <summary>Equal stripes from the hoist to the fly.</summary>
    public static Bands Columns(params string[] hexes) => new(true, [.. hexes.Select(h => (Color.FromHex(h), 1f))]);

    /// <summary>Stripes from the top down, each as wide as its weight.</summary>
    public static Bands WeightedRows(params (string Hex, float Weight)[] stripes) => new(false, [.. stripes.Select(s => (Color.FromHex(s.Hex), s.Weight))]);

    public override Color? ColorAt(float u, float v, float aspect)
    {
        var total = Stripes.Sum(s => s.Weight);
        var at = (Vertical ? u : v) * total;
        foreach (var (color, weight) in Stripes)
        {
            if (at < weight)
            {
                return color;
            }
            at -= weight;
        }
        return Stripes[^1].Color;
    }
}

/// <summary>A cross of full-length bars, the upright one at <paramref name="Across"/> (0.5 centred, less for a Nordic cross).</summary>
public sealed record Cross(Color Color, float Thickness, float Across = 0.5f) : FlagLayer
{
    public Cross(string hex, float thickness, float across = 0.5f) : this(Color.FromHex(hex), thickness, across) { }

    public override Color? ColorAt(float u, float v, float aspect) =>
        MathF.Abs(u - Across) * aspect < Thickness / 2f || MathF.Abs(v - 0.5f) < Thickness / 2f ? Color : null;
}

/// <summary>A short centred cross whose arms reach <paramref name="Reach"/> from the middle.</summary>
public sealed record Plus(Color Color, float Thickness, float Reach) : FlagLayer
{
    public Plus(string hex, float thickness, float reach) : this(Color.FromHex(hex), thickness, reach) { }

    public override Color? ColorAt(float u, float v, float aspect)
    {
        var x = MathF.Abs(u - 0.5f) * aspect;
        var y = MathF.Abs(v - 0.5f);
        var upright = x < Thickness / 2f && y < Reach;
        var level = y < Thickness / 2f && x < Reach;
        return upright || level ? Color : null;
    }
}

/// <summary>A diagonal cross from corner to corner.</summary>
public sealed record Saltire(Color Color, float Thickness) : FlagLayer
{
    public Saltire(string hex, float thickness) : this(Color.FromHex(hex), thickness) { }

    public override Color? ColorAt(float u, float v, float aspect)
    {
        // Distance from each diagonal, measured in flag heights.
        var x = u * aspect;
        var length = MathF.Sqrt(aspect * aspect + 1f);
        var down = MathF.Abs(x - v * aspect) / length;
        var up = MathF.Abs(x - (1f - v) * aspect) / length;
        return MathF.Min(down, up) < Thickness / 2f ? Color : null;
    }
}

/// <summary>A round disc centred at (<paramref name="U"/>, <paramref name="V"/>).</summary>
public sealed record Disc(Color Color, float U, float V, float Radius) : FlagLayer
{
    public Disc(string hex, float u, float v, float radius) : this(Color.FromHex(hex), u, v, radius) { }

    public override Color? ColorAt(float u, float v, float aspect)
    {
        var dx = (u - U) * aspect;
        var dy = v - V;
        return dx * dx + dy * dy < Radius * Radius ? Color : null;
    }
}

/// <summary>A triangle on the hoist, its point <paramref name="Depth"/> of the flag's width into it.</summary>
public sealed record HoistTriangle(Color Color, float Depth) : FlagLayer
{
    public HoistTriangle(string hex, float depth) : this(Color.FromHex(hex), depth) { }

    public override Color? ColorAt(float u, float v, float aspect) =>
        u < Depth * (1f - MathF.Abs(2f * v - 1f)) ? Color : null;
}

/// <summary>A flag: its short code and its layers, bottom first.</summary>
public sealed record FlagDesign(string Code, params FlagLayer[] Layers)
{
    public Color ColorAt(float u, float v, float aspect)
    {
        var color = Color.White;
        foreach (var layer in Layers)
        {
            color = layer.ColorAt(u, v, aspect) ?? color;
        }
        return color;
    }
}
