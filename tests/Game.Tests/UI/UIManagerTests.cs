/*
 * Checks how UIManager switches lists of scene objects on and off at game start, countdown and
 * game end, and how it handles the area cleared text and the fade-in overlay. ManagerWorld
 * supplies a manager, its settings and objects that record their changes in one shared journal.
 * Tests fill the manager's lists, call a step and advance the clock, since most changes come on a
 * later frame or after a delay. Countdown start is the exception and acts within the call.
 */
using Game.Flow;
using Game.UI;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.Tests.UI;

public class UIManagerTests
{
    /// <summary>
    /// The names select the cases of the switch in the test below; "game over" is the one that
    /// reaches its default branch.
    /// </summary>
    public static TheoryData<string> Steps => ["game start", "countdown end", "game over"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_enables_before_it_disables_in_array_order_on_a_later_frame(string step)
    {
        var world = new ManagerWorld();
        var journal = world.Journal;
        // Plain objects and UI elements alternate so that the journal tells array order from an
        // order grouped by kind.
        var toEnable = new[] { world.Plain("plain 1", active: false), world.Element("element 1", active: false), world.Plain("plain 2", active: false) };
        var toDisable = new[] { world.Element("element 2", active: true), world.Plain("plain 3", active: true) };
        var manager = world.Manager;
        // Making the objects already writes entries, for example when a plain one is switched off,
        // so the journal is emptied before the step.
        journal.Clear();

        switch (step)
        {
            case "game start":
                manager.objsToEnableOnGameStart = toEnable;
                manager.objsToDisableOnGameStart = toDisable;
                manager.OnGameStart();
                break;
            case "countdown end":
                manager.objectsToEnableOnCountdownEnd = toEnable;
                // The end of the countdown has no disable list of its own: it switches off what
                // the countdown's start switched on.
                manager.objectsToEnableOnCountdownStart = toDisable;
                manager.OnCountdownEnd();
                break;
            default:
                manager.objsToEnableOnGameOver = toEnable;
                manager.objsToDisableOnGameOver = toDisable;
                manager.OnGameEnd(GameManagerBase.Lose);
                break;
        }
        // The step call itself must change nothing; the work waits for the next frame.
        Assert.Empty(journal);

        world.Ui.Frames(1);
        // Elements with a UI object go through Show and Hide, so their animations can play, while
        // plain objects are simply activated or deactivated.
        Assert.Equal(["plain 1 on", "element 1 show", "plain 2 on", "element 2 hide", "plain 3 off"], journal);
        Assert.All(toEnable, o => Assert.True(o.ActiveSelf));
        Assert.All(toDisable, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_win_changes_the_game_over_lists_after_their_delay_and_the_win_lists_after_the_further_one()
    {
        var world = new ManagerWorld();
        var manager = world.Manager;
        var results = world.Plain("results", active: false);
        var hud = world.Plain("hud", active: true);
        var winPanel = world.Plain("win panel", active: false);
        var retry = world.Plain("retry", active: true);
        var lossPanel = world.Plain("loss panel", active: false);
        var next = world.Plain("next", active: true);
        // The delays add up: the game over lists change at 1 s and the win lists at 1 + 0.5 = 1.5
        // s. The checks fall just either side, at 0.98 and 1.02 s, then at 1.47 and 1.51 s.
        manager.gameOverDelay = 1f;
        manager.winDelay = 0.5f;
        manager.lossDelay = 0.1f;
        manager.objsToEnableOnGameOver = [results];
        manager.objsToDisableOnGameOver = [hud];
        manager.objsToEnableOnWin = [winPanel];
        manager.objsToDisableOnwin = [retry];
        manager.objsToEnableOnLoss = [lossPanel];
        manager.objsToDisableOnLoss = [next];

        manager.OnGameEnd(GameManagerBase.Win);
        world.Ui.Seconds(0.98f);
        Assert.Equal((false, true), (results.ActiveSelf, hud.ActiveSelf));
        world.Ui.Seconds(0.04f);
        Assert.Equal((true, false), (results.ActiveSelf, hud.ActiveSelf));
        world.Ui.Seconds(0.45f);
        Assert.Equal((false, true), (winPanel.ActiveSelf, retry.ActiveSelf));
        world.Ui.Seconds(0.04f);
        Assert.Equal((true, false), (winPanel.ActiveSelf, retry.ActiveSelf));

        // The loss lists would have changed at 1.1 s, so by now a wrongly chosen branch would have
        // shown itself.
        world.Ui.Seconds(1f);
        Assert.Equal((false, true), (lossPanel.ActiveSelf, next.ActiveSelf));
    }

    /// <summary>
    /// The comparison is exact: different case, a trailing space or an empty string all count as a
    /// loss.
    /// </summary>
    [Theory]
    [InlineData("lose")]
    [InlineData("Win")]
    [InlineData("win ")]
    [InlineData("")]
    public void Any_outcome_but_exactly_win_uses_the_loss_lists_and_their_delay(string outcome)
    {
        var world = new ManagerWorld();
        var manager = world.Manager;
        var lossPanel = world.Plain("loss panel", active: false);
        var winPanel = world.Plain("win panel", active: false);
        // The loss lists are due at 0.5 + 0.5 = 1 s, checked at 0.95 and 1.05 s. A wrongly chosen
        // win would come at 0.6 s.
        manager.gameOverDelay = 0.5f;
        manager.winDelay = 0.1f;
        manager.lossDelay = 0.5f;
        manager.objsToEnableOnLoss = [lossPanel];
        manager.objsToEnableOnWin = [winPanel];

        manager.OnGameEnd(outcome);
        world.Ui.Seconds(0.95f);
        Assert.False(lossPanel.ActiveSelf);
        world.Ui.Seconds(0.1f);
        Assert.True(lossPanel.ActiveSelf);

        world.Ui.Seconds(1f);
        Assert.False(winPanel.ActiveSelf);
    }

    [Fact]
    public void Countdown_objects_show_and_animate_in_the_same_call_and_hide_again_when_it_ends()
    {
        var world = new ManagerWorld();
        var manager = world.Manager;
        var number = world.Ui.Element("Three", text: true);
        number.SetActive(false);
        var counter = number.AddUIObj();
        var pop = counter.AddPulse(WhenToPlay.OnShow, new(1.4f, 1.4f), 0.2f, new(1f, 1f), 0.2f);
        // This hide animation is what keeps the number active for 0.2 s after the countdown ends;
        // the banner has none and goes off at once.
        counter.AddFade(WhenToPlay.OnHide, 0f, 0.2f);
        var banner = world.Plain("banner", active: false);
        var go = world.Plain("go", active: false);
        manager.objectsToEnableOnCountdownStart = [number, banner];
        manager.objectsToEnableOnCountdownEnd = [go];

        manager.OnCountdownStart();
        Assert.True(number.ActiveSelf);
        Assert.True(banner.ActiveSelf);
        // No frame has passed since the call, so the pulse must have been started by the call
        // itself.
        Assert.True(pop.tween.IsActive);

        world.Ui.Seconds(1f);
        manager.OnCountdownEnd();
        world.Ui.Frames(1);
        Assert.True(go.ActiveSelf);
        Assert.False(banner.ActiveSelf);
        Assert.True(number.ActiveSelf); // fading out
        // Passes the end of the 0.2 s fade, after which the number is deactivated.
        world.Ui.Seconds(0.25f);
        Assert.False(number.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_switch_silences_the_area_cleared_text(bool silenced)
    {
        var world = new ManagerWorld();
        world.Settings.DisableLevelClearedText = silenced;
        var text = world.Manager.areaClearedText!;

        world.Manager.ShowAreaClearedText();
        world.Ui.Seconds(0.5f);
        Assert.Equal(!silenced, text.uiObject!.ActiveSelf);

        // Shown directly, past the manager, so the text is visible whatever the setting. With the
        // switch on, the manager's hide call is then ignored too and the text stays.
        text.Show();
        world.Manager.HideAreaClearedText();
        world.Ui.Seconds(1f);
        Assert.Equal(silenced, text.uiObject.ActiveSelf);
    }

    [Fact]
    public void The_made_area_cleared_text_pops_in_visible_and_fades_out()
    {
        var world = new ManagerWorld();
        var text = world.Manager.areaClearedText!;
        // The text is still inactive at this point, so the search has to include inactive objects
        // to find its letters.
        var letters = text.uiObject!.GetComponentInChildren<UIText>(includeInactive: true)!;

        world.Manager.ShowAreaClearedText();
        var widest = 0f;
        // The pop rises and falls back, so its peak is caught by sampling every frame; 40 frames
        // at 60 a second are about 0.67 s.
        for (var frame = 0; frame < 40; frame++)
        {
            world.Ui.Frames(1);
            widest = MathF.Max(widest, letters.Transform.LocalScale.X);
        }
        Assert.True(widest > 1.1f, $"no pop: widest scale {widest}");
        Assert.Equal(1f, letters.Transform.LocalScale.X, 3);
        Assert.Equal(1f, letters.Color.A);
        Assert.Equal(1f, letters.OutlineColor.A);

        world.Manager.HideAreaClearedText();
        world.Ui.Seconds(DefaultScreenContent.AreaClearedFadeOutSeconds + 0.05f);
        Assert.False(text.uiObject.ActiveSelf);
        Assert.Equal(0f, letters.Color.A);
    }

    [Fact]
    public void The_fade_in_overlay_covers_the_screen_by_the_time_the_reload_comes()
    {
        var world = new ManagerWorld();
        var overlay = world.Manager.fadeInOverlay!;
        var cover = overlay.GetComponentInChildren<UIImage>(includeInactive: true)!;
        Assert.False(overlay.ActiveSelf);

        world.Manager.EnableFadeInOverlay();
        Assert.True(overlay.ActiveSelf);
        world.Ui.Frames(3);
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        // Three frames have already passed, so this waits the rest of 0.1 s: 0.1 - 0.05 = 0.05 s.
        // The overlay must be fully opaque by then.
        world.Ui.Seconds(0.1f - 3f / 60f);
        Assert.Equal(1f, cover.Alpha);
    }

    [Fact]
    public void Authored_content_is_kept_and_nothing_is_made_in_its_place()
    {
        var world = new UIWorld();
        var text = world.Element("Authored Text", text: true).AddUIObj();
        var overlay = world.Element("Authored Overlay", image: true);
        // The content is assigned during creation, so the manager finds both fields filled and
        // makes nothing of its own.
        var manager = world.Engine.CreateObject("UI").AddComponent<UIManager>(m =>
        {
            m.areaClearedText = text;
            m.fadeInOverlay = overlay;
        });

        Assert.Same(text, manager.areaClearedText);
        Assert.Same(overlay, manager.fadeInOverlay);
        // No children under the manager means that no replacement text or overlay was made there.
        Assert.Equal(0, manager.Transform.ChildCount);
        Assert.Same(manager, UIManager.self);
    }

    /// <summary>A UI manager alone with the settings, and objects that write what happens to them in one journal.</summary>
    private sealed class ManagerWorld
    {
        public ManagerWorld()
        {
            Ui = new UIWorld();
            Settings = Ui.Engine.CreateObject("Settings").AddComponent<CPISettings>();
            Manager = Ui.Engine.CreateObject("UI").AddComponent<UIManager>();
        }

        public UIWorld Ui { get; }

        public CPISettings Settings { get; }

        public UIManager Manager { get; }

        /// <summary>
        /// Shared by every recorder of this world, so that the order of entries across different
        /// objects can be compared.
        /// </summary>
        public List<string> Journal { get; } = [];

        /// <summary>
        /// The recorder is added before the state is set, so switching the object off here already
        /// leaves an entry in the journal.
        /// </summary>
        public SceneObject Plain(string name, bool active)
        {
            var item = Ui.Engine.CreateObject(name);
            item.AddComponent<ActivationRecorder>(r => r.Journal = Journal);
            item.SetActive(active);
            return item;
        }

        /// <summary>
        /// Gets no ActivationRecorder, so only Show and Hide calls are journalled; the SetActive
        /// here leaves no entry.
        /// </summary>
        public SceneObject Element(string name, bool active)
        {
            var item = Ui.Element(name, image: true);
            item.AddUIObj<RecordingUIObj>(o => o.Journal = Journal);
            item.SetActive(active);
            return item;
        }
    }

    private sealed class ActivationRecorder : Component
    {
        /// <summary>
        /// Starts as a private list so that it is never null; Plain then swaps in the world's
        /// journal.
        /// </summary>
        public List<string> Journal = [];

        protected override void OnEnable() => Journal.Add(Name + " on");

        protected override void OnDisable() => Journal.Add(Name + " off");
    }

    private sealed class RecordingUIObj : UI_Obj
    {
        public List<string> Journal = [];

        public override void Show()
        {
            // Written before the base call, so this entry precedes whatever showing the object
            // sets off.
            Journal.Add(Name + " show");
            base.Show();
        }

        public override void Hide()
        {
            Journal.Add(Name + " hide");
            base.Hide();
        }
    }
}
