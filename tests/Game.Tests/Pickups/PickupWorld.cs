using System.Numerics;
using Game.Levels;
using Game.Players;
using Game.Progression;
using Platform.Core;
using Platform.Objects;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Pickups;

/// <summary>
/// The game headless on a straight meadow written for the test (14 wide from z −5 to 65, no crowds) holding the
/// coins and power-ups it is given. The player is placed by hand.
/// </summary>
internal sealed class PickupWorld
{
    /// <param name="pickups">The level file's pick-up fields, for example <c>"coins": [ { "x": 0, "z": 10 } ]</c>.</param>
    public PickupWorld(string pickups, Action<Engine>? beforeStart = null)
    {
        var folder = Directory.CreateTempSubdirectory("pickup-levels-").FullName;
        var file = Path.Combine(folder, "level-01.json");
        File.WriteAllText(file, $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 62 }, {{pickups}} }
            """);
        World = new GameWorld(LevelCatalog.FromFiles([file]), beforeStart: beforeStart);
        World.WaitForLevel();
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public PlayerCharacter Player => PlayerCharacter.self!;

    public Currency Currency => Currency.self!;

    public CurrencyUI Display => Currency.self!.ui!;

    public List<Coin> Coins => Engine.FindComponents<Coin>(includeInactive: true);

    public Game.Common.PickupSparkle Sparkle => Engine.FindComponents<Game.Common.PickupSparkle>().Single();

    /// <summary>Puts the player's body at (x, 0, z), at rest, and lets a few physics steps see it there.</summary>
    public void PlacePlayerAt(float x, float z)
    {
        var body = PlayerMovement.self!.rb!;
        body.Position = new Vector3(x, 0f, z);
        body.Velocity = Vector3.Zero;
        World.Frames(3);
    }

    /// <summary>A kinematic body with a small trigger tagged <paramref name="tag"/>, at <paramref name="position"/>, after a few physics steps.</summary>
    public SceneObject Probe(string tag, Vector3 position)
    {
        var probe = Engine.Construct(() =>
        {
            var item = Engine.CreateObject("Probe " + tag);
            item.Tag = tag;
            item.Transform.Position = position;
            item.AddComponent<Platform.Physics.Rigidbody>(b => b.IsKinematic = true);
            item.AddComponent<Platform.Physics.SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.3f; });
            return item;
        });
        World.Frames(3);
        return probe;
    }
}
