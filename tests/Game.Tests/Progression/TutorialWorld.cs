using System.Numerics;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Progression;
using Platform.Core;
using Platform.Objects;

namespace Game.Tests.Progression;

/// <summary>
/// The game headless on two levels written for the test: a straight meadow whose first level has step volumes at
/// z 10 (step 2), 20 (step 3) and 30 (step 4), and a second level with the mini tutorial's volumes at z 10 (step 1)
/// and 20 (step 3). No crowds; the player is placed by hand.
/// </summary>
internal sealed class TutorialWorld
{
    public const string FirstLevelVolumes = """
        [ { "step": 2, "x": 0, "z": 10, "width": 14, "length": 2 },
          { "step": 3, "x": 0, "z": 20, "width": 14, "length": 2 },
          { "step": 4, "x": 0, "z": 30, "width": 14, "length": 2 } ]
        """;

    public const string SecondLevelVolumes = """
        [ { "step": 1, "mini": true, "x": 0, "z": 10, "width": 14, "length": 2 },
          { "step": 3, "mini": true, "x": 0, "z": 20, "width": 14, "length": 2 } ]
        """;

    /// <param name="runningLevel">The running level stored before the main scene comes up; it picks the mini tutorial.</param>
    public TutorialWorld(int runningLevel = 1, Action<Engine>? beforeStart = null)
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-levels-").FullName;
        var first = Path.Combine(folder, "level-01.json");
        var second = Path.Combine(folder, "level-02.json");
        File.WriteAllText(first, Level(FirstLevelVolumes));
        File.WriteAllText(second, Level(SecondLevelVolumes));
        World = new GameWorld(LevelCatalog.FromFiles([first, second]), beforeStart: engine =>
        {
            engine.Preferences.SetInt("running level", runningLevel);
            // The level index follows the running level here: 1 and 2 are the two files.
            engine.Preferences.SetInt("level", runningLevel - 1);
            beforeStart?.Invoke(engine);
        });
        World.WaitForLevel();
    }

    private static string Level(string tutorial) => $$"""
        { "theme": "grass", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 62 }, "tutorial": {{tutorial}} }
        """;

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public Tutorial Tutorial => Tutorial.self ?? throw new InvalidOperationException("no tutorial");

    public SceneObject HoldToRoll => Hint("Hold To Roll Hint");

    public SceneObject ReleaseToShoot => Hint("Release To Shoot Hint");

    public SceneObject ReachTheFinish => Hint("Reach The Finish Hint");

    public SceneObject ShoveOffTheEdge => Hint("Shove Off The Edge Hint");

    public SceneObject MidGameUI => Tutorial.MidGameUI!;

    /// <summary>The hints now on screen (an active hint), in the order of the lessons.</summary>
    public string[] ShownHints() =>
        new[] { HoldToRoll, ReleaseToShoot, ReachTheFinish, ShoveOffTheEdge }.Where(h => h.ActiveSelf).Select(h => h.Name).ToArray();

    public List<SceneObject> Volumes() =>
        Engine.FindByName("Tutorial Volumes")?.Transform.Children.Select(c => c.SceneObject).ToList() ?? [];

    /// <summary>Puts the player's body at (0, 0, z), at rest, and lets two physics steps see it there.</summary>
    public void PlacePlayerAt(float z)
    {
        var body = PlayerMovement.self!.rb!;
        body.Position = new Vector3(0f, 0f, z);
        body.Velocity = Vector3.Zero;
        World.Frames(3);
    }

    public void Start() => World.Game.StartGame();

    /// <summary>Long enough for every hint's fade to end and a hidden hint to be deactivated.</summary>
    public void LetFadesEnd() => World.Seconds(0.5f);

    private SceneObject Hint(string name) =>
        Engine.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException("no hint " + name);
}
