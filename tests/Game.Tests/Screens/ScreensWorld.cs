using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Progression;
using Game.UI;
using Game.UI.Screens;
using Platform.Core;
using Platform.Input;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>
/// The whole game headless at a chosen window size, on two short levels written for the test (a straight field each,
/// no crowds, the finish line ahead), so a win or a loss comes quickly: stand-in enemies join the level and are
/// taken out by hand, the player is put into the open finish line or off the edge. Buttons are pressed by touches
/// at their place on the window, keys by the keyboard; every handle is read afresh, so the world goes on across reloads.
/// </summary>
internal sealed class ScreensWorld
{
    public static readonly string[] LevelNames = ["First Field", "Second Field"];

    /// <summary>A point on the play field with no button on it, in window pixels from the bottom-left.</summary>
    public Vector2 OpenGround => new(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.35f);

    /// <param name="tutorialsDone">A player past the first level's tutorial, which would otherwise put the HUD away while it runs.</param>
    /// <param name="runningLevel">The level number shown to the player; on the second the mini tutorial puts the HUD away.</param>
    public ScreensWorld(int width = 540, int height = 960, Action<Engine>? beforeStart = null, string? dataDirectory = null, bool tutorialsDone = true, int runningLevel = 1)
    {
        var folder = Directory.CreateTempSubdirectory("screens-levels-").FullName;
        var files = new List<string>();
        for (var i = 0; i < LevelNames.Length; i++)
        {
            var path = Path.Combine(folder, $"level-{i + 1:00}.json");
            File.WriteAllText(path, $$"""
                { "name": "{{LevelNames[i]}}", "theme": "grass", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 62 } }
                """);
            files.Add(path);
        }
        World = new GameWorld(LevelCatalog.FromFiles(files), dataDirectory: dataDirectory, beforeStart: engine =>
        {
            engine.Screen.SetSize(width, height);
            if (tutorialsDone)
            {
                engine.Preferences.SetInt(new Tutorial().tutorialPlayerPref, 1);
            }
            engine.Preferences.SetInt("running level", runningLevel);
            beforeStart?.Invoke(engine);
        });
        World.WaitForLevel();
        // The level's name is written on the first frame it is there.
        World.Frames(1);
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public GameManager Game => World.Game;

    public Level Level => World.ActiveLevel ?? throw new InvalidOperationException("no level");

    public GameRunStats Stats => Engine.GetService<GameRunStats>()!;

    public ScreenKeys Keys => ScreenKeys.self ?? throw new InvalidOperationException("no screens");

    public UIScreen Screen(string name) => Keys.screens.Single(s => s.Name == name);

    public UIScreen StartScreen => Screen("Start Screen");
    public UIScreen Hud => Screen("HUD");
    public UIScreen WinScreen => Screen("Win Screen");
    public UIScreen LossScreen => Screen("Loss Screen");
    public UIScreen PauseScreen => Screen("Pause Screen");
    public UIScreen SettingsScreen => Screen("Settings Screen");

    public UIScreen? Top => Keys.Top();

    /// <summary>The engine button on the face of the button object named <paramref name="name"/>.</summary>
    public UIButton Button(string name) =>
        Engine.FindByName(name)?.GetComponentInChildren<UIButton>(true) ?? throw new InvalidOperationException("no button " + name);

    public void Frames(int count) => World.Frames(count);

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>A finger down and up again on <paramref name="point"/>, a frame each.</summary>
    public void Tap(Vector2 point)
    {
        Engine.Input.Press(point);
        Frames(1);
        Engine.Input.Release(point);
        Frames(1);
    }

    /// <summary>Taps the middle of a button, where it is on the window now.</summary>
    public void Tap(UIButton button) => Tap(button.GetComponent<UIRect>()!.GetScreenRect().Center);

    public void Tap(string buttonName) => Tap(Button(buttonName));

    public void PressKey(Key key)
    {
        Engine.Keyboard.Press(key);
        Engine.Keyboard.Release(key);
        Frames(1);
    }

    /// <summary>Runs frames until <paramref name="screen"/> is up and its animations have had time to settle.</summary>
    public void WaitUntilUp(Func<UIScreen> screen, float maxSeconds = 5f)
    {
        if (!World.Runner.RunUntil(() => screen().IsUp(), maxSeconds))
        {
            throw new InvalidOperationException(screen().Name + " did not come up");
        }
        Seconds(1f);
    }

    /// <summary>Starts the game with a tap on open ground and waits for the controls.</summary>
    public void StartByTap()
    {
        Tap(OpenGround);
        Seconds(0.5f);
    }

    /// <summary>A stand-in enemy joins the level's registry, as an enemy does 0.125 s after its creation.</summary>
    public AI AddEnemy()
    {
        var ai = Engine.Construct(() => Engine.CreateObject("stand-in enemy").AddComponent<AI>());
        World.Runner.RunUntil(() => Level.ais.Contains(ai), 1f);
        return ai;
    }

    /// <summary>Clears the level and puts the player in the open finish line, which wins.</summary>
    public void Win()
    {
        var enemy = AddEnemy();
        Level.Remove(enemy);
        Seconds(FinishLine.DoorSeconds);
        PlacePlayer(Level.GetFinishLine()!.trigger!.Transform.Position);
        World.Runner.RunUntil(() => Game.endGameHasBeenCalled, 2f);
    }

    /// <summary>Puts the player off the side of the field, to fall into the death volume.</summary>
    public void Lose()
    {
        PlacePlayer(new Vector3(20f, 0.5f, 10f));
        World.Runner.RunUntil(() => Game.endGameHasBeenCalled, 5f);
    }

    public void PlacePlayer(Vector3 position)
    {
        var body = PlayerMovement.self!.rb!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
    }

    /// <summary>Every object under <paramref name="root"/>, active or not, depth first.</summary>
    public static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    /// <summary>The main scene of this moment: reloads make a new one.</summary>
    public int RunningLevel => World.Levels.GetRunningLevel();
}
