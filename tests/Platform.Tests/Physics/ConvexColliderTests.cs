/*
 * Checks that a convex hull built from loose points collides, weighs and moves as the solid it
 * spans. The tests share the corners of a unit cube, so the expected values follow from box
 * arithmetic. One measures the hull from outside with rays in a scene, one asks the internal hull
 * shape directly for its mass and inertia, and one drops a hull beside a box collider and compares
 * the two bodies.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ConvexColliderTests
{
    /// <summary>
    /// The order matters, as CubeSurface stores positions in this array. Static initialisers run
    /// from top to bottom, so this field must stay above CubeSurface, whose initialiser reads it.
    /// </summary>
    private static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// Casts a ray from the given point towards the world origin and returns how far from the
    /// origin it meets a surface: from (20, 0, 0), a hit after 19 gives 1. The point must not be
    /// the origin itself, which gives no direction, and the surface must lie within 100 units of
    /// it.
    /// </summary>
    private static float Reach(PhysicsScene scene, Vector3 from)
    {
        Assert.True(scene.World.Raycast(from, -Vector3.Normalize(from), 100f, PhysicsLayers.AllLayers, out var hit), $"nothing hit from {from}");
        return from.Length() - hit.Distance;
    }

    [Fact]
    public void A_hull_follows_its_points_and_the_object_scale_on_each_axis()
    {
        var scene = new PhysicsScene();
        var item = scene.Test.Engine.CreateObject("hull");
        var hull = item.AddComponent<ConvexCollider>(c => c.Points = CubeCorners);
        item.Transform.LocalScale = new Vector3(2f, 3f, 1f);

        Assert.Equal(1f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
        Assert.Equal(1.5f, Reach(scene, new Vector3(0f, 20f, 0f)), 1e-3f);

        item.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        scene.Steps(1);
        Assert.Equal(0.25f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);

        // A tetrahedron reaching 2 along X replaces the cube.
        hull.Points = [new(2f, 0f, 0f), new(-1f, 1f, 0f), new(-1f, -1f, 1f), new(-1f, -1f, -1f)];
        scene.Steps(1);
        // The scale of 0.5 still applies, so the tip at 2 is met at 1.
        Assert.Equal(1f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
    }

    /// <summary>The cube's six faces as two triangles each, wound outward as a mesh's are.</summary>
    private static readonly int[] CubeSurface = CubeTriangles();

    private static int[] CubeTriangles()
    {
        var triangles = new List<int>();
        var cube = Platform.Rendering.PrimitiveMeshes.Cube();
        var corners = cube.Vertices.ToArray();
        foreach (var index in cube.Triangles)
        {
            // Mesh vertices are matched to corners by position, within 1e-4 units as the distance
            // is squared. A vertex without a match would add -1.
            triangles.Add(Array.FindIndex(CubeCorners, c => Vector3.DistanceSquared(c, corners[index]) < 1e-8f));
        }
        return [.. triangles];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hull_weighs_as_the_solid_box_it_spans_at_any_scale(bool withSurface)
    {
        var hull = new Platform.Physics.Internal.HullShape();
        hull.SetPoints(CubeCorners, withSurface ? CubeSurface : null);
        hull.SetScale(new Vector3(2f, 1f, 3f));

        hull.CalculateMassInertia(out var inertia, out var centre, out var mass);

        // A box 2 × 1 × 3: volume 6, and about its middle m (b² + c²) / 12 along each axis.
        var tolerance = withSurface ? 1e-4f : 0.05f;
        // Mass and the diagonal inertia may differ by a fraction of their expected values 6, 5,
        // 6.5 and 2.5: 0.01% with the triangles, 5% from points alone.
        Assert.Equal(6f, mass, 6f * tolerance);
        Assert.Equal(0f, ((Vector3)centre).Length(), 1e-3f);
        Assert.Equal(6f * (1f + 9f) / 12f, inertia.M11, 5f * tolerance);
        Assert.Equal(6f * (4f + 9f) / 12f, inertia.M22, 6.5f * tolerance);
        Assert.Equal(6f * (4f + 1f) / 12f, inertia.M33, 2.5f * tolerance);
        Assert.Equal(0f, inertia.M12, 1e-2f);
    }

    [Fact]
    public void A_hull_body_falls_rests_and_turns_as_a_box_of_the_same_size_does()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("box", new Vector3(-3f, 3f, 0f), size: new Vector3(1f, 2f, 1f));
        var item = scene.Test.Engine.CreateObject("hull");
        item.Transform.Position = new Vector3(3f, 3f, 0f);
        item.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var hullBody = item.AddComponent<Rigidbody>();
        item.AddComponent<ConvexCollider>(c => c.Points = CubeCorners);
        var boxBody = box.GetComponent<Rigidbody>()!;

        scene.Steps(1);
        boxBody.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        hullBody.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        Assert.Equal(boxBody.AngularVelocity.Y, hullBody.AngularVelocity.Y, boxBody.AngularVelocity.Y * 0.05f);

        scene.Seconds(4f);
        // The hull is 2 high and the floor's top is at 0, so its centre rests at 1.
        Assert.Equal(1f, item.Transform.Position.Y, 0.03f);
        Assert.Equal(box.Transform.Position.Y, item.Transform.Position.Y, 0.03f);
        Assert.True(hullBody.Velocity.Length() < 0.05f);
    }
}
