using System.Globalization;
using Platform.Objects;
using Platform.UI;

namespace Game.Scoring;

/// <summary>
/// A number written into the UI text of its own object when it is created, and again each time it is shown, so an
/// end screen built before the game still shows the game's figures when it appears.
/// </summary>
public abstract class EndScreenNumber : Component
{
    private bool reportedNoText;

    protected override void OnCreate() => Refresh();

    protected override void OnEnable() => Refresh();

    /// <summary>The figure to show now.</summary>
    protected abstract int Figure();

    private void Refresh()
    {
        var text = GetComponent<UIText>();
        if (text is null)
        {
            if (!reportedNoText)
            {
                reportedNoText = true;
                Engine.Log.Write($"{GetType().Name} on \"{Name}\" has no UI text to write in");
            }
            return;
        }
        text.Text = Figure().ToString(CultureInfo.InvariantCulture);
    }
}
