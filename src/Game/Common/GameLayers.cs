using Platform.Core;
using Platform.Physics;

namespace Game.Common;

/// <summary>The physics layers the game sets by number, and the one it finds by name.</summary>
public static class GameLayers
{
    /// <summary>Walkable ground; the floor checks cast against it by its name.</summary>
    public const int Floor = 8;
    public const string FloorName = "floor";

    /// <summary>The player's body and volumes.</summary>
    public const int Player = 9;

    /// <summary>A spiral in hand: it lives inside the player's movement box, so the two never push each other.</summary>
    public const int Spiral = 10;

    /// <summary>Pieces of shattered scenery.</summary>
    public const int ShatteredPieces = 11;

    /// <summary>The meshes of a shot spiral.</summary>
    public const int ShotSpiral = 14;

    /// <summary>Fragments of a demolished object.</summary>
    public const int Fragments = 16;

    public static void Register(Engine engine)
    {
        var layers = PhysicsWorld.Of(engine).Layers;
        layers.SetName(Floor, FloorName);
        layers.SetName(Player, "player");
        layers.SetName(Spiral, "spiral");
        layers.SetName(ShotSpiral, "shot spiral");
        layers.SetCollision(Player, Spiral, false);
        layers.SetCollision(Player, ShotSpiral, false);
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayerRecursively(Platform.Objects.SceneObject root, int layer)
    {
        foreach (var item in root.SelfAndDescendants())
        {
            item.Layer = layer;
        }
    }
}
