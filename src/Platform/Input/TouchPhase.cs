#pragma warning disable CS1591
namespace Platform.Input;

/// <summary>What a touch did since the last frame; exactly one phase per touch per frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
