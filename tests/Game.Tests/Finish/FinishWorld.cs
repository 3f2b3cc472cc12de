using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.UI;
using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Finish;

/// <summary>
/// The game headless on a level written for the test: one straight floor block with its top at the given height, no
/// crowds, the finish line 62 ahead of the player. Stand-in enemies join the registry as enemies do; the player is
/// placed by hand or run with one finger; the area-cleared text and the game's outcome are there to read.
/// </summary>
internal sealed class FinishWorld
{
    public static readonly Vector2 FingerDown = new(270f, 300f);

    public FinishWorld(float floorHeight = 0f)
    {
        var folder = Directory.CreateTempSubdirectory("finish-levels-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        var height = floorHeight.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(path, $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70, "height": {{height}} } ], "finish": { "x": 0, "z": 62 } }
            """);
        World = new GameWorld(LevelCatalog.FromFiles([path]));
        Level = World.WaitForLevel();
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public Level Level { get; }

    public FinishLine Finish => Level.GetFinishLine()!;

    public Collider TriggerVolume => Finish.trigger!.cols[0];

    public SceneObject AreaClearedText => UIManager.self!.areaClearedText!.uiObject!;

    public GameRunStats Stats => Engine.GetService<GameRunStats>()!;

    public PlayerCharacter Player => PlayerCharacter.self!;

    public Rigidbody PlayerBody => PlayerMovement.self!.rb!;

    /// <summary>Makes stand-in enemies and runs the frames until they have joined the level's registry.</summary>
    public List<AI> AddEnemies(int count)
    {
        var enemies = new List<AI>();
        for (var i = 0; i < count; i++)
        {
            enemies.Add(Engine.Construct(() => Engine.CreateObject("stand-in enemy").AddComponent<AI>()));
        }
        World.Runner.RunUntil(() => enemies.TrueForAll(Level.ais.Contains), 1f);
        return enemies;
    }

    public void RemoveAll(IEnumerable<AI> enemies)
    {
        foreach (var ai in enemies)
        {
            Level.Remove(ai);
        }
    }

    public void Start() => World.Game.StartGame();

    /// <summary>Puts the player's body at a point, turned <paramref name="yaw"/> degrees, at rest.</summary>
    public void PlacePlayer(Vector3 position, float yaw = 0f)
    {
        PlayerBody.Position = position;
        PlayerBody.Rotation = Rotation.FromEuler(0f, yaw, 0f);
        PlayerBody.Velocity = Vector3.Zero;
    }

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>Puts a finger down and pushes the joystick straight up, so the player runs along +Z.</summary>
    public void RunForward()
    {
        Engine.Input.Press(FingerDown, 0);
        World.Frames(1);
        Engine.Input.Move(FingerDown + new Vector2(0f, 1f) * PlayerMovement.self!.joystick!.ScreenRadius, 0);
        World.Frames(1);
    }
}
