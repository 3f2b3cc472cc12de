using System.Globalization;
using System.Numerics;
using Game.Levels;
using Game.Players;
using Game.Scenery;
using Platform.Core;
using Platform.Objects;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Scenery;

/// <summary>
/// The game headless on a level written for the test: one straight floor 14 wide and 70 long with the player at its
/// start, no crowds, and the scenery given as level-file JSON items. The game is started and the controls are on;
/// one finger runs the player and shoots the spiral.
/// </summary>
internal sealed class SceneryWorld
{
    public static readonly Vector2 FingerDown = new(270f, 300f);

    public SceneryWorld(params string[] scenery)
    {
        var folder = Directory.CreateTempSubdirectory("scenery-levels-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 62 },
              "scenery": [ {{string.Join(", ", scenery)}} ] }
            """);
        World = new GameWorld(LevelCatalog.FromFiles([path]));
        World.WaitForLevel();
        World.Game.StartGame();
        World.Seconds(0.3f);
    }

    /// <summary>A level-file scenery item, for the constructor.</summary>
    public static string Item(string kind, float x, float z, string more = "") =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "kind": "{{kind}}", "x": {{x}}, "z": {{z}}{{(more.Length > 0 ? ", " + more : "")}} }""");

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public PlayerCharacter Player => PlayerCharacter.self!;

    /// <summary>The built scenery object of the file's item <paramref name="index"/>.</summary>
    public SceneObject Scenery(int index) => Engine.FindByName("Scenery")!.Transform.GetChild(index).SceneObject;

    public DestructibleObject Destructible(int index) => Scenery(index).GetComponent<DestructibleObject>()!;

    public BreakableObject Breakable(int index) => Scenery(index).GetComponent<BreakableObject>()!;

    public void Frames(int count) => World.Frames(count);

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>
    /// Holds the finger down for <paramref name="frames"/> frames and returns the spiral in hand; with
    /// <paramref name="run"/> the finger is pushed forward, so the player runs straight ahead, else it stands.
    /// </summary>
    public Spiral Hold(int frames, bool run = false)
    {
        Engine.Input.Press(FingerDown, 0);
        Frames(1);
        if (run)
        {
            Engine.Input.Move(FingerDown + new Vector2(0f, PlayerMovement.self!.joystick!.ScreenRadius), 0);
        }
        Frames(frames - 1);
        return Player.size!.currentSpiral!;
    }

    /// <summary>Lifts the finger: the spiral in hand is shot.</summary>
    public void Release()
    {
        Engine.Input.Release(null, 0);
        Frames(1);
    }
}
