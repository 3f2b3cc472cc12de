namespace Platform.Input;

/// <summary>What a touch did since the last frame; exactly one phase per touch per frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>Held, and moved since the last frame.</summary>
    Moved,

    /// <summary>Held, in the same place as last frame.</summary>
    Stationary,

    /// <summary>Lifted this frame; the touch is gone next frame.</summary>
    Ended,

    /// <summary>Taken away by the system this frame (focus lost, a pause); treat it as a lift that did not aim anywhere.</summary>
    Cancelled,
}
