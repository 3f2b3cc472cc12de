using System.Collections;
using Game.Common;
using Game.Flow;
using Platform.Timing;

namespace Game.UI;

/// <summary>
/// The game's UI manager: the instance handle the game manager and the finish line call through, the countdown
/// routine and the area-cleared text. When the scene builder authors no area-cleared text or fade-in overlay,
/// plain ones are made on creation so the game always has both.
/// </summary>
public class UIManager : UIManagerBase
{
    [ThreadStatic]
    public static UIManager? self;

    /// <summary>The message shown while the finish line opens; its wording is the scene's.</summary>
    public UI_Obj? areaClearedText;

    protected override void OnCreate()
    {
        self = this;
        areaClearedText ??= DefaultScreenContent.BuildAreaClearedText(SceneObject);
        fadeInOverlay ??= DefaultScreenContent.BuildFadeInOverlay(SceneObject);
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public override void OnCountdownStart()
    {
        base.OnCountdownStart();
        StartRoutine(Countdown());
    }

    /// <summary>Shows the area-cleared text, unless the settings silence it.</summary>
    public void ShowAreaClearedText()
    {
        if (CPISettings.self is { DisableLevelClearedText: true })
        {
            return;
        }
        areaClearedText?.Show();
    }

    public void HideAreaClearedText()
    {
        if (CPISettings.self is { DisableLevelClearedText: true })
        {
            return;
        }
        areaClearedText?.Hide();
    }

    /// <summary>What the countdown shows is its objects' own animations; the routine only marks its span.</summary>
    private static IEnumerator Countdown()
    {
        yield return Wait.Seconds(0f);
    }
}
