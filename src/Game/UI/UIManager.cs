using System.Numerics;
using Game.Common;
using Game.Flow;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Shows and hides the screens with the game. Only its place in the broadcasts so far, and the area-cleared text
/// (a plain line over the scene); the rest of its behaviour arrives with its own subsystem.
/// </summary>
public class UIManager : Component
{
    public const string AreaClearedWording = "AREA CLEARED!";

    [ThreadStatic]
    public static UIManager? self;

    /// <summary>The area-cleared message, shown while the finish line opens; made here when none is authored.</summary>
    public SceneObject? areaClearedText;

    protected override void OnCreate()
    {
        self = this;
        areaClearedText ??= BuildAreaClearedText();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnGameStart() { }

    public void OnCountdownStart() { }

    public void OnCountdownEnd() { }

    public void OnGameEnd(string outcome) { }

    public void EnableFadeInOverlay() { }

    /// <summary>Shows the area-cleared text, unless the settings silence it.</summary>
    public void ShowAreaClearedText()
    {
        if (CPISettings.self is { DisableLevelClearedText: true })
        {
            return;
        }
        areaClearedText?.SetActive(true);
    }

    public void HideAreaClearedText()
    {
        if (CPISettings.self is { DisableLevelClearedText: true })
        {
            return;
        }
        areaClearedText?.SetActive(false);
    }

    private SceneObject BuildAreaClearedText()
    {
        var holder = SceneObject.CreateChild("Area Cleared Text");
        holder.AddComponent<Canvas>(c => c.SortOrder = 5);
        var line = holder.CreateChild("Line");
        var text = line.AddComponent<UIText>(t =>
        {
            t.Text = AreaClearedWording;
            t.FontSize = 96f;
            t.Color = new Color(1f, 0.86f, 0.25f);
            t.OutlineColor = new Color(0.2f, 0.12f, 0.05f, 0.9f);
        });
        text.Rect.Place(new Vector2(0.5f, 0.72f), new Vector2(1000f, 160f), Vector2.Zero);
        holder.SetActive(false);
        return holder;
    }
}
