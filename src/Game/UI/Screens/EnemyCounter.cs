using System.Globalization;
using Game.Flow;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// The HUD's count of the enemies still in play: the active level's registry, read every frame and written when it
/// changes, with a pulse as each one falls. With none left it points the player to the finish line.
/// </summary>
public sealed class EnemyCounter : Component
{
    public const string NoneLeftWording = "RUN TO THE FINISH!";

    public UIText? text;

    /// <summary>Pulsed when the count drops.</summary>
    public UI_Obj? pulsed;

    private int shown = -1;

    // Each count's wording is made once: a level counts down through the same numbers every time it is played.
    private static readonly string?[] Wordings = new string?[512];

    public static string Wording(int count) =>
        count <= 0 ? NoneLeftWording
        : count < Wordings.Length ? Wordings[count] ??= Words(count)
        : Words(count);

    private static string Words(int count) => count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " ENEMY LEFT" : " ENEMIES LEFT");

    protected override void OnFrame()
    {
        if (LevelManager.self?.GetActiveLevel() is not { IsDestroyed: false } level)
        {
            return;
        }
        var count = level.GetAICount();
        if (count == shown)
        {
            return;
        }
        var dropped = shown >= 0 && count < shown;
        shown = count;
        text?.Text = Wording(count);
        if (dropped)
        {
            pulsed?.Pulse();
        }
    }
}
