using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Platform.Core;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Enemies;

/// <summary>
/// The whole game headless on a level written for the test: one floor block, the crowds given, the player at the
/// origin facing +Z. The level's finish line is swapped for one that counts what it is told, and one finger can be
/// put down and lifted a frame at a time.
/// </summary>
internal sealed class EnemyWorld
{
    /// <summary>A floor 40 wide and 100 long, its near end just behind the player.</summary>
    public const string WideFloor = """{ "x": 0, "z": 45, "width": 40, "length": 100 }""";

    /// <summary>A strip 6 wide: anything flung 10 units aside lands off it.</summary>
    public const string NarrowFloor = """{ "x": 0, "z": 45, "width": 6, "length": 100 }""";

    public static readonly Vector2 FingerDown = new(270f, 300f);

    /// <param name="crowds">The level file's crowd objects, comma-separated.</param>
    /// <param name="started">Start the game and wait for the controls to come on.</param>
    /// <param name="extra">More top-level fields of the level file, each followed by a comma.</param>
    public EnemyWorld(string crowds, string floor = WideFloor, bool started = true, string extra = "")
    {
        var folder = Directory.CreateTempSubdirectory("enemy-levels-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, $$"""
            { "theme": "grass", {{extra}} "floor": [ {{floor}} ], "crowds": [ {{crowds}} ], "finish": { "x": 0, "z": 90 } }
            """);
        World = new GameWorld(LevelCatalog.FromFiles([path]));
        Level = World.WaitForLevel();
        Finish = Level.SceneObject.CreateChild("counting finish").AddComponent<CountingFinishLine>();
        Level.finishLine = Finish;
        if (started)
        {
            World.Game.StartGame();
            World.Seconds(0.3f);
        }
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public Level Level { get; }

    public CountingFinishLine Finish { get; }

    public PlayerCharacter Player => PlayerCharacter.self!;

    public GameRunStats Stats => Engine.GetService<GameRunStats>()!;

    public AI Enemy(string crowd, int index) =>
        Engine.FindByName($"Enemy {crowd} {index}")?.GetComponent<AI>() ?? throw new InvalidOperationException($"no enemy {index} in crowd {crowd}");

    public List<AI> Enemies(string crowd) =>
        Crowd(crowd).aiParent!.Children.Select(child => child.SceneObject.GetComponent<AI>()!).ToList();

    public AIGroup Crowd(string id) =>
        Engine.FindByName($"Crowd {id}")?.GetComponent<AIGroup>() ?? throw new InvalidOperationException($"no crowd {id}");

    public void Seconds(float seconds) => World.Seconds(seconds);

    public void Frames(int count) => World.Frames(count);

    public void Press()
    {
        Engine.Input.Press(FingerDown);
        Frames(1);
    }

    /// <summary>Puts the finger down and pushes the joystick straight ahead, so the player runs along +Z.</summary>
    public void RunForward()
    {
        Press();
        Steer(new Vector2(0f, 1f));
    }

    /// <summary>Moves the finger so that the joystick reads <paramref name="axes"/> (right, up), then one frame runs.</summary>
    public void Steer(Vector2 axes)
    {
        Engine.Input.Move(FingerDown + axes * PlayerMovement.self!.joystick!.ScreenRadius);
        Frames(1);
    }

    public void Release()
    {
        Engine.Input.Release();
        Frames(1);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        if (!World.Runner.RunUntil(condition, maxSeconds))
        {
            throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxSeconds} s");
        }
    }

    internal sealed class CountingFinishLine : FinishLine
    {
        public int Removed;

        public override void OnAiRemoved() => Removed++;
    }
}
