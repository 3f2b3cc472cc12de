namespace Platform.Input;

/// <summary>
/// The keyboard model. A window or a script reports key events at any time with <see cref="Press"/> and
/// <see cref="Release"/>; once a frame, before any callback, <see cref="Sample"/> turns them into this frame's state,
/// which stays the same for the whole frame. Each key changes at most once per frame, so nothing is lost: a press and
/// a release inside one frame read as pressed this frame and released the next, and a double tap inside one frame
/// reads as four frames (pressed, released, pressed, released). A press of a key already down (the system's
/// auto-repeat) and a release of a key already up change nothing.
/// <para>A reader that acts on a press can use it up with <see cref="ConsumePress"/>, so that readers after it in the
/// same frame see no press (one Esc closes a panel and does not also pause the game).</para>
/// Main thread only; reading allocates nothing.
/// </summary>
public sealed class KeyboardInput
{
    private readonly ButtonStates keys = new(KeyNames.Count);

    /// <summary>
    /// Raised for every press and release as it arrives (true for a press), whoever reports it, so a run's input can be
    /// recorded. <see cref="ReleaseAll"/> is not raised: it follows from a change of focus, which a replay reports again.
    /// </summary>
    public event Action<Key, bool>? KeyReported;

    /// <summary>A key went down (between frames). <see cref="Key.None"/> is ignored.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a <see cref="Key"/>.</exception>
    public void Press(Key key) => Enqueue(key, true);

    /// <summary>A key came up (between frames). <see cref="Key.None"/> is ignored.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a <see cref="Key"/>.</exception>
    public void Release(Key key) => Enqueue(key, false);

    /// <summary>Lets go of every key that is down or about to be (the window lost focus and will not report the releases).</summary>
    public void ReleaseAll() => keys.ReleaseAll();

    /// <summary>True while the key is held, this whole frame.</summary>
    public bool IsDown(Key key) => IsKnown(key) && keys.IsDown((int)key);

    /// <summary>True in the one frame in which the key went down, unless a reader used the press up.</summary>
    public bool WasPressed(Key key) => IsKnown(key) && keys.WasPressed((int)key);

    /// <summary>True in the one frame in which the key came up.</summary>
    public bool WasReleased(Key key) => IsKnown(key) && keys.WasReleased((int)key);

    /// <summary>
    /// Uses up this frame's press of <paramref name="key"/>: returns true when there was one (and
    /// <see cref="WasPressed"/> reads false from now on, this frame), false when there was none or it was used up.
    /// <see cref="IsDown"/> is not affected.
    /// </summary>
    public bool ConsumePress(Key key) => IsKnown(key) && keys.ConsumePress((int)key);

    /// <summary>Turns the events since the last sample into this frame's state; the engine calls it once a frame.</summary>
    public void Sample() => keys.Sample();

    private void Enqueue(Key key, bool isDown)
    {
        if (key == Key.None)
        {
            return;
        }
        if (!IsKnown(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        }
        keys.Enqueue((int)key, isDown);
        KeyReported?.Invoke(key, isDown);
    }

    private static bool IsKnown(Key key) => (uint)key < (uint)KeyNames.Count;
}
