using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Player;
using Game.UI;
using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using PlayerCharacter = Game.Player.Player;

namespace Game.Tests.Finish;

/// <summary>
/// A shipped level headless with its finish line in reach: stand-in enemies put straight into the level's registry,
/// the player placed by hand, and the area-cleared text and the game's outcome to read.
/// </summary>
internal sealed class FinishWorld
{
    public FinishWorld(int level = 1)
    {
        World = new GameWorld(level: level);
        Level = World.WaitForLevel();
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public Level Level { get; }

    public FinishLine Finish => Level.GetFinishLine()!;

    public Collider TriggerVolume => Finish.trigger!.cols[0];

    public SceneObject AreaClearedText => UIManager.self!.areaClearedText!;

    public GameRunStats Stats => Engine.GetService<GameRunStats>()!;

    public PlayerCharacter Player => PlayerCharacter.self!;

    public Rigidbody PlayerBody => PlayerMovement.self!.rb!;

    public List<AI> AddEnemies(int count)
    {
        var enemies = new List<AI>();
        for (var i = 0; i < count; i++)
        {
            var ai = Engine.Construct(() => Engine.CreateObject($"stand-in enemy {Level.GetAICount()}").AddComponent<AI>());
            Level.Add(ai);
            enemies.Add(ai);
        }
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
}
