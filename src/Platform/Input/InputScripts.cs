using Platform.Core;

namespace Platform.Input;

/// <summary>
/// A touch script and a key script (either may be missing) fed to one engine by one clock: touches and pointer moves
/// to <see cref="Engine.Input"/> and <see cref="Engine.Pointer"/>, keys to <see cref="Engine.Keyboard"/>.
/// </summary>
public sealed class InputScripts(TouchScript? touches, KeyScript? keys)
{
    /// <summary>True when there is no script at all.</summary>
    public bool IsEmpty => touches is null && keys is null;

    /// <summary>Feeds every step due by <paramref name="now"/> (seconds on the scripts' clock); call before each frame.</summary>
    public void Apply(Engine engine, double now)
    {
        touches?.Apply(engine.Input, engine.Pointer, now);
        keys?.Apply(engine.Keyboard, now);
    }
}
