using Platform.Core;

namespace Platform.Physics;

/// <summary>Reaches the physics world from an engine.</summary>
public static class EnginePhysics
{
    /// <summary>The engine's physics world (made with the engine): ray casts, overlap queries, layers, gravity.</summary>
    public static PhysicsWorld Physics(this Engine engine) => PhysicsWorld.Of(engine);
}
