namespace Platform.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Colour and depth: the picture starts from <see cref="Camera.BackgroundColor"/>.</summary>
    Color,

    /// <summary>Depth only: the picture keeps what was drawn before.</summary>
    DepthOnly,

    /// <summary>Nothing: marks accumulate frame after frame.</summary>
    Nothing,
}
