using Platform.Objects;
using Platform.Physics;

namespace Game.Players;

/// <summary>Keeps a box collider the same centre and size as another one on the same transform, every physics step.</summary>
public class ColliderMirror : Component
{
    public BoxCollider? source;
    public BoxCollider? target;

    protected override void OnPhysicsStep()
    {
        if (source is null || target is null)
        {
            return;
        }
        target.Center = source.Center;
        target.Size = source.Size;
    }
}
