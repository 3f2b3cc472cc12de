namespace Platform.Objects;

/// <summary>
/// One counter per engine that every transform change reads a fresh value from. A transform's
/// <see cref="Transform.Version"/> is the latest reading along its chain of ancestors, so moving an object marks
/// everything under it changed without visiting it, and a value once seen never comes back.
/// </summary>
internal sealed class TransformClock
{
    /// <summary>The reading of the latest change; 0 before any.</summary>
    public long Now { get; private set; }

    /// <summary>A reading later than every one before.</summary>
    public long Advance() => ++Now;
}
