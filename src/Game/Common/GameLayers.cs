using Platform.Core;
using Platform.Physics;

namespace Game.Common;

/// <summary>The physics layers the game sets by number, and the one it finds by name.</summary>
public static class GameLayers
{
    /// <summary>Walkable ground; the floor checks cast against it by its name.</summary>
    public const int Floor = 8;
    public const string FloorName = "floor";

    /// <summary>Pieces of shattered scenery.</summary>
    public const int ShatteredPieces = 11;

    /// <summary>The meshes of a shot spiral.</summary>
    public const int ShotSpiral = 14;

    /// <summary>Fragments of a demolished object.</summary>
    public const int Fragments = 16;

    public static void Register(Engine engine) => PhysicsWorld.Of(engine).Layers.SetName(Floor, FloorName);
}
