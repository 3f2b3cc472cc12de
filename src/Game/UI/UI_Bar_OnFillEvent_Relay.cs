using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A fill event that moves its bar on to the next goal: plays its animation, optionally stops the bar filling, puts
/// its picture in the bar's icon, installs <see cref="nextFillEvent"/> and rewrites <see cref="texts"/> with
/// <see cref="desiredText"/>, entry by entry.
/// </summary>
public class UI_Bar_OnFillEvent_Relay : UI_Bar_OnFillEvent
{
    /// <summary>Installed on the bar for its next fill; none ends the chain.</summary>
    public UI_Bar_OnFillEvent? nextFillEvent;

    /// <summary>The picture of the next goal; none keeps the icon the bar shows.</summary>
    public Sprite? icon;

    /// <summary>Stops the bar filling until someone calls <see cref="UI_Bar.EnableFilling"/>.</summary>
    public bool disableFilling;

    public UIText[] texts = [];

    /// <summary>The new words of <see cref="texts"/>, entry by entry.</summary>
    public string[] desiredText = [];

    public override void OnEvent()
    {
        base.OnEvent();
        if (bar is null)
        {
            Engine.Log.Write($"fill event \"{Name}\" has no bar; it cannot move one on");
        }
        else
        {
            if (disableFilling)
            {
                bar.DisableFilling();
            }
            // No picture keeps the current goal's icon rather than showing a blank box.
            if (icon is not null)
            {
                bar.SetIconTo(icon);
            }
            bar.SetFillEventTo(nextFillEvent);
        }
        RewriteTexts();
    }

    private void RewriteTexts()
    {
        if (desiredText.Length < texts.Length)
        {
            Engine.Log.Write($"fill event \"{Name}\" has {texts.Length} texts but {desiredText.Length} desired texts; the texts past them keep their words");
        }
        var count = Math.Min(texts.Length, desiredText.Length);
        for (var i = 0; i < count; i++)
        {
            texts[i]?.Text = desiredText[i];
        }
    }
}
