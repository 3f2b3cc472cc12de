namespace Platform.Rendering;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (equal ends give a constant).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="constant"/>.</summary>
    public ValueRange(float constant) : this(constant, constant) { }

    /// <summary>Lets a plain number stand for a constant range.</summary>
    public static implicit operator ValueRange(float constant) => new(constant);

    /// <summary>
    /// A value between the ends, both included, drawn from <paramref name="random"/> (no draw when the ends are equal).
    /// </summary>
    public float Pick(Core.GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
