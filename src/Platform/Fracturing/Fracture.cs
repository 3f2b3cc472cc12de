using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Fracturing;

/// <summary>
/// Breaks its object into convex fragments, each a body of its own with a convex collider, when
/// <see cref="Demolish"/> is called. The object's look is the meshes of the mesh renderers on it and under it; each
/// mesh must be a closed convex solid (the primitive meshes are; build anything else from several). The fragments
/// stand where the object stood, as siblings of the object (so they leave with its scene), on its layer, move on with
/// its body's velocity plus a scatter away from its middle, and are destroyed <see cref="FragmentLifetime"/> seconds
/// later. The object itself stays, with its renderers, colliders and body switched off.
/// <para>The cut points come from the engine's random generator at the moment of the demolition, so a run repeats.</para>
/// </summary>
public sealed class Fracture : Component
{
    /// <summary>The most fragments one demolition makes.</summary>
    public const int MaxFragmentCount = 64;

    private readonly List<FractureFragment> fragments = [];
    private int fragmentCount = 12;

    /// <summary>How many fragments the object breaks into, 1 to <see cref="MaxFragmentCount"/> (12 unless set); an object of several meshes gets at least one per mesh.</summary>
    public int FragmentCount
    {
        get => fragmentCount;
        set => fragmentCount = Math.Clamp(value, 1, MaxFragmentCount);
    }

    /// <summary>The speed in units per second at which fragments fly apart from the object's middle; 1.5 unless set.</summary>
    public float ScatterSpeed { get; set; } = 1.5f;

    /// <summary>The largest spin a fragment starts with, in radians per second; 4 unless set.</summary>
    public float SpinSpeed { get; set; } = 4f;

    /// <summary>Seconds from the demolition until the fragments are destroyed; 5 unless set; 0 or less keeps them.</summary>
    public float FragmentLifetime { get; set; } = 5f;

    /// <summary>The tint of the faces the cut made (the inside), multiplied with the material's colour.</summary>
    public Color InteriorShade { get; set; } = new(0.7f, 0.64f, 0.58f);

    /// <summary>The object's own rigid body (on the same object), or null when it has none.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>True once <see cref="Demolish"/> has run.</summary>
    public bool IsDemolished { get; private set; }

    /// <summary>The fragments of the demolition, in the order they were made; empty before it. Destroyed ones stay listed (check <see cref="Component.IsDestroyed"/>).</summary>
    public IReadOnlyList<FractureFragment> Fragments => fragments;

    /// <summary>
    /// Cuts the object into fragments now and hides it; a second call does nothing. <paramref name="push"/> is a
    /// velocity in units per second added to every fragment (say, that of what hit the object). Returns the fragments.
    /// </summary>
    public IReadOnlyList<FractureFragment> Demolish(Vector3 push = default)
    {
        if (IsDemolished)
        {
            return fragments;
        }
        IsDemolished = true;
        var renderers = new List<MeshRenderer>();
        var solids = new List<ConvexSolid>();
        var toLocal = Matrix4x4.Invert(Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.IsActiveAndEnabled && renderer.Mesh is { } mesh
                && ConvexSolid.FromTriangles(mesh.Vertices, mesh.Triangles, renderer.Transform.LocalToWorld * toLocal) is { } solid)
            {
                renderers.Add(renderer);
                solids.Add(solid);
            }
        }
        var body = Body;
        var velocity = body?.Velocity ?? Vector3.Zero;
        var angularVelocity = body?.AngularVelocity ?? Vector3.Zero;
        var mass = body?.Mass ?? 1f;
        var pieces = MeshCutter.Cut(solids, fragmentCount, Engine.Random);
        HideSource(renderers, body);

        var totalVolume = 0f;
        var middle = Vector3.Zero;
        foreach (var piece in pieces)
        {
            totalVolume += piece.Volume;
            middle += piece.Centroid * piece.Volume;
        }
        middle = totalVolume > 0f ? middle / totalVolume : Vector3.Zero;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var share = totalVolume > 0f ? piece.Volume / totalVolume : 1f / pieces.Count;
            var outward = Vectors.NormalizedOrZero(Transform.TransformVector(piece.Centroid - middle));
            var start = velocity + push + outward * ScatterSpeed + Vector3.Cross(angularVelocity, Transform.TransformVector(piece.Centroid - middle));
            fragments.Add(MakeFragment(i, piece, renderers[piece.Part].Material, MathF.Max(mass * share, 1e-3f), body, start));
        }
        return fragments;
    }

    private void HideSource(List<MeshRenderer> renderers, Rigidbody? body)
    {
        foreach (var renderer in renderers)
        {
            renderer.Enabled = false;
        }
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>())
        {
            collider.Enabled = false;
        }
        if (body is not null)
        {
            body.Enabled = false;
        }
    }

    private FractureFragment MakeFragment(int index, CutPiece piece, Material? material, float mass, Rigidbody? source, Vector3 velocity)
    {
        var item = SceneObject.CreateChild($"{Name} fragment {index}", piece.Centroid);
        item.Layer = SceneObject.Layer;
        // Made under the object to take its pose and scale, then moved out beside it, out of reach of its body.
        item.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        item.AddComponent<MeshFilter>(f => f.Mesh = piece.ToMesh(item.Name, InteriorShade));
        var renderer = item.AddComponent<MeshRenderer>(r => r.Material = material);
        var (points, surface) = piece.Hull();
        var collider = item.AddComponent<ConvexCollider>(c => c.SetHull(points, surface));
        var spin = Engine.Random.InsideUnitSphere() * SpinSpeed;
        var body = item.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.Drag = source?.Drag ?? 0f;
            b.AngularDrag = source?.AngularDrag ?? 0.05f;
            b.Velocity = velocity;
            b.AngularVelocity = spin;
        });
        var fragment = item.AddComponent<FractureFragment>(f =>
        {
            f.Source = this;
            f.Body = body;
            f.Collider = collider;
            f.Renderer = renderer;
            f.Volume = piece.Volume;
        });
        if (FragmentLifetime > 0f)
        {
            Engine.Destroy(item, FragmentLifetime);
        }
        return fragment;
    }
}
