using System.Numerics;
using Game.Analytics;
using Game.CameraRig;
using Game.Feedback;
using Game.Flow;
using Game.Players;
using Game.Progression;
using Game.Scenes.Templates;
using Game.Scoring;
using Game.UI;
using Game.UI.Screens;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>The main scene (build index 0): the managers, the player, the camera rig, the light and the UI.</summary>
public static class MainScene
{
    /// <summary>Seconds of the 3-2-1-GO, when the player has it on: a beat of half a second for each word.</summary>
    public const float CountdownSeconds = 2f;

    public static void Build(Engine engine, int numberOfLevels)
    {
        var managers = engine.CreateObject("Managers");
        var game = managers.AddComponent<GameManager>(g => g.countdownLength = CountdownSeconds);
        managers.AddComponent<GamePause>();
        var levels = managers.AddComponent<LevelManager>(m => m.numberOfLevels = Math.Max(1, numberOfLevels));
        var settings = managers.AddComponent<GameSettings>();
        managers.AddComponent<SoundSettings>();
        managers.AddComponent<GameFeedback>();
        managers.AddComponent<LevelTitle>();
        managers.AddComponent<CPISettings>();
        AnalyticsSetup.AddTo(managers);
        var combo = managers.AddComponent<ComboSystem>();
        var tutorial = managers.AddComponent<Tutorial>();
        managers.AddComponent<NameGenerator>(NameParts.Configure);
        var currencyManager = engine.CreateObject(Currency.ManagerName);
        currencyManager.Tag = Game.Common.GameTags.Static;
        var currency = currencyManager.AddComponent<Currency>(c => c.currencyObj = CoinTemplate.Create());
        StoredValueChecks.Run(engine.Preferences, levels, game, settings, tutorial, currency);
        game.useCountdown = CountdownSetting.IsOn(engine.Preferences);
        // Before the characters, which join the board on their first frame.
        var scoreboard = managers.AddComponent<Scoreboard>(b => b.crown = CrownBuilder.Build(engine));
        SizeRankTable.Build(managers);
        // Before the player, whose skin is taken from the manager on creation.
        var skins = engine.CreateObject("Skins");
        skins.AddComponent<PlayerSkinsManager>(m => m.skins = SkinCatalog.Build(skins));

        var controls = engine.CreateObject("Controls");
        controls.AddComponent<Controls>();
        // Ahead of every screen in the frame, so it sees a press before a screen can use it up.
        controls.AddComponent<VirtualFinger>();
        var joystick = engine.CreateObject("Joystick").AddComponent<Joystick>();
        engine.CreateObject("Spiral Pool").AddComponent<SpiralPooler>(p => p.pooled_object = SpiralTemplate.Create());
        var player = PlayerTemplate.Build(engine, joystick);

        CameraRigBuilder.Build(engine, player.Transform);

        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Intensity = 0.75f;
            l.AmbientColor = new Color(0.46f, 0.48f, 0.55f);
        });

        var ui = engine.CreateObject("UI");
        var uiManager = ui.AddComponent<UIManager>();
        ui.AddComponent<FXManager>();
        engine.CreateObject("Effects Pool").AddComponent<FXPooler>(p => p.popUpTextTemplate = PopUpTextTemplate.Create());
        var skinsPanel = SkinsPanel.Build(ui);
        ui.AddComponent<SoundCue>();
        // The in-game UI goes under this holder: the tutorial puts it away while it runs.
        var midGameUI = ui.CreateChild("Mid Game UI");
        GameScreens.Build(ui, midGameUI, uiManager, game, skinsPanel, game.SkipStartScreenOnNextReload(), combo);
        CurrencyDisplay.BuildOnHud(midGameUI, currency);
        // After the screens, which set the lists the cue joins.
        if (midGameUI.Transform.Find(HudScreen.Name) is { } hud)
        {
            ScoreHud.Build(hud.SceneObject, ui, scoreboard, uiManager);
        }
        // After the screens, whose lists it adds its hints to.
        TutorialSetup.Build(ui, tutorial, midGameUI, uiManager);
    }
}
