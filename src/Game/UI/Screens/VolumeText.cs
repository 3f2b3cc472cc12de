using Game.Flow;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>Shows the sound volume as a percentage, or "MUTED", and follows every change of it.</summary>
public sealed class VolumeText : Component
{
    public const string MutedWording = "MUTED";

    public UIText? text;

    private SoundSettings? listened;

    protected override void OnEnable()
    {
        listened = SoundSettings.self;
        if (listened is not null)
        {
            listened.Changed += Refresh;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listened is not null)
        {
            listened.Changed -= Refresh;
            listened = null;
        }
    }

    /// <summary>The words shown for a volume in percent, or for a muted game.</summary>
    public static string Wording(int percent, bool muted) => muted ? MutedWording : $"{percent}%";

    private void Refresh()
    {
        if (text is not null && SoundSettings.self is { } sound)
        {
            text.Text = Wording(sound.GetVolumePercent(), sound.IsMuted());
        }
    }
}
