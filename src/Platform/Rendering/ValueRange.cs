namespace Platform.Rendering;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (equal ends give a constant).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float constant) : this(constant, constant) { }

    public static implicit operator ValueRange(float constant) => new(constant);

    public float Pick(Core.GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
