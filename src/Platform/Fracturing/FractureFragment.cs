using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Fracturing;

/// <summary>One fragment of a demolished object, on the fragment's own object: the way to its body, collider and look.</summary>
public sealed class FractureFragment : Component
{
    /// <summary>The fracture that made this fragment.</summary>
    public Fracture? Source { get; internal set; }

    /// <summary>The fragment's own rigid body (dynamic, with gravity).</summary>
    public Rigidbody? Body { get; internal set; }

    /// <summary>The fragment's convex collider, the hull of its corners.</summary>
    public ConvexCollider? Collider { get; internal set; }

    /// <summary>The renderer that draws the fragment with its part's material.</summary>
    public MeshRenderer? Renderer { get; internal set; }

    /// <summary>The fragment's volume in cubic units at the object's scale when it was cut.</summary>
    public float Volume { get; internal set; }
}
