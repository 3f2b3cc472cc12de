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

    /// <summary>The solid models of pre-cut breakable scenery, which a roll's projectile volume breaks.</summary>
    public const int Breakables = 12;

    /// <summary>The meshes of a shot spiral.</summary>
    public const int ShotSpiral = 14;

    /// <summary>A roll's projectile volume: it meets only breakable scenery and its pieces.</summary>
    public const int Projectile = 15;

    /// <summary>Fragments of a demolished object.</summary>
    public const int Fragments = 16;

    public static void Register(Engine engine)
    {
        var layers = PhysicsWorld.Of(engine).Layers;
        layers.SetName(Floor, FloorName);
        layers.SetName(Player, "player");
        layers.SetName(Spiral, "spiral");
        layers.SetName(ShotSpiral, "shot spiral");
        layers.SetName(ShatteredPieces, "shattered pieces");
        layers.SetName(Breakables, "breakables");
        layers.SetName(Projectile, "projectile");
        layers.SetName(Fragments, "fragments");
        layers.SetCollision(Player, Spiral, false);
        layers.SetCollision(Player, ShotSpiral, false);
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            layers.SetCollision(Projectile, layer, layer is ShatteredPieces or Breakables);
        }
        // Debris lands on the floor and on standing scenery; it never blocks the player or a roll, and pieces pass
        // through each other, so fragments that start face to face (and pre-cut pieces whose boxes overlap) cost no
        // contacts and do not burst apart.
        foreach (var debris in stackalloc[] { ShatteredPieces, Fragments })
        {
            layers.SetCollision(debris, Player, false);
            layers.SetCollision(debris, Spiral, false);
            layers.SetCollision(debris, ShotSpiral, false);
            layers.SetCollision(debris, ShatteredPieces, false);
            layers.SetCollision(debris, Fragments, false);
        }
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
