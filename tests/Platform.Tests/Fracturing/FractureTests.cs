/*
 * Checks what Demolish does to an object with a Fracture component: it swaps the object for
 * fragment objects with their own meshes, materials and bodies, and switches the object's own
 * components off. The tests build a target, usually through Crate, set the Fracture's options,
 * call Demolish and then read the returned fragments, in some cases after stepping the physics
 * further. Options such as ScatterSpeed have to be set before Demolish, because the fragments
 * already carry the resulting velocities when it returns. Gravity is turned off where a test has
 * to tell the fragments' own motion from falling.
 */
using System.Numerics;
using Platform.Fracturing;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tests.Physics;

namespace Platform.Tests.Fracturing;

public class FractureTests
{
    /// <summary>
    /// Shared instances, so that the tests can check by reference that a fragment uses the very
    /// material of the mesh it came from.
    /// </summary>
    private static readonly Material Wood = new("wood", new Color(0.6f, 0.4f, 0.2f));
    private static readonly Material Iron = new("iron", new Color(0.3f, 0.3f, 0.35f));

    /// <summary>A crate of 2 × 1 × 1 standing on the floor (or held up at <paramref name="height"/>) inside a holder, with a body of mass 4 and a box collider.</summary>
    private static (SceneObject Holder, SceneObject Crate, Fracture Fracture) Crate(PhysicsScene scene, int fragments = 10, float height = 0.5f)
    {
        var holder = scene.Test.Engine.CreateObject("holder");
        var crate = holder.CreateChild("crate", new Vector3(1f, height, 2f));
        // The layer and the drag below are values a fresh object would hardly have by chance, so
        // finding them on a fragment shows that they were carried over.
        crate.Layer = 5;
        crate.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        crate.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cube());
        crate.AddComponent<MeshRenderer>(r => r.Material = Wood);
        crate.AddComponent<BoxCollider>();
        // The crate is kinematic while its fragments must not be, so this setting is the one that
        // Demolish may not copy.
        crate.AddComponent<Rigidbody>(b => { b.Mass = 4f; b.Drag = 0.5f; b.IsKinematic = true; });
        var fracture = crate.AddComponent<Fracture>(f => f.FragmentCount = fragments);
        return (holder, crate, fracture);
    }

    [Fact]
    public void A_demolished_object_becomes_its_fragments_beside_it_and_is_itself_switched_off()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var (holder, crate, fracture) = Crate(scene, fragments: 14);
        scene.Steps(1);

        var fragments = fracture.Demolish();

        Assert.True(fracture.IsDemolished);
        Assert.Equal(14, fragments.Count);
        Assert.False(crate.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(crate.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(crate.GetComponent<Rigidbody>()!.Enabled);
        // The crate's mass of 4 is divided among the fragments, not given to each of them.
        Assert.Equal(4f, fragments.Sum(f => f.Body!.Mass), 1e-3f);
        // Volume is measured in the crate's unscaled mesh space: the unit cube gives 1, although
        // the crate takes up 2 × 1 × 1 = 2 in the world.
        Assert.Equal(1f, fragments.Sum(f => f.Volume), 1e-3f);
        foreach (var fragment in fragments)
        {
            var item = fragment.SceneObject;
            Assert.Same(holder.Transform, item.Transform.Parent);
            Assert.Equal(5, item.Layer);
            Assert.Same(fracture, fragment.Source);
            Assert.Same(Wood, fragment.Renderer!.Material);
            Assert.False(fragment.Body!.IsKinematic);
            Assert.Equal(0.5f, fragment.Body.Drag);
            Assert.Equal(new Vector3(2f, 1f, 1f), item.Transform.LossyScale);
            // In the crate's own space its box spans -0.5 to 0.5 on each axis whatever its scale
            // and position, so one range serves for all three.
            var local = crate.Transform.InverseTransformPoint(item.Transform.Position);
            Assert.InRange(local.X, -0.5f, 0.5f);
            Assert.InRange(local.Y, -0.5f, 0.5f);
            Assert.InRange(local.Z, -0.5f, 0.5f);
        }
        // A second call cuts nothing new and hands back the same list.
        Assert.Same(fragments, fracture.Demolish());
        Assert.Equal(14, fracture.Fragments.Count);
    }

    [Fact]
    public void Fragments_fit_together_without_pushing_each_other_apart_and_then_fall_as_bodies()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var (_, _, fracture) = Crate(scene, fragments: 12, height: 3f);
        // With no scatter, spin or gravity, only contacts between neighbouring fragments could set
        // them moving, so any real speed means that their colliders overlap.
        fracture.ScatterSpeed = 0f;
        fracture.SpinSpeed = 0f;
        scene.World.Gravity = Vector3.Zero;
        scene.Steps(1);
        var fragments = fracture.Demolish();
        // ToArray takes the positions now; a lazy query would read them after the steps and
        // compare each fragment with itself.
        var start = fragments.Select(f => f.Transform.Position).ToArray();

        scene.Steps(10);
        Assert.All(fragments, f => Assert.True(f.Body!.Velocity.Length() < 0.3f, $"{f.Name} was pushed to {f.Body.Velocity}"));

        scene.World.Gravity = new Vector3(0f, -9.81f, 0f);
        scene.Steps(5);
        for (var i = 0; i < fragments.Count; i++)
        {
            Assert.True(fragments[i].Body!.Velocity.Y < -0.5f, $"{fragments[i].Name} does not fall");
            Assert.True(fragments[i].Transform.Position.Y < start[i].Y);
        }
    }

    [Fact]
    public void Fragments_carry_the_body_velocity_plus_the_push_and_scatter_away_from_the_middle()
    {
        var scene = new PhysicsScene();
        var (_, crate, fracture) = Crate(scene, fragments: 8);
        scene.World.Gravity = Vector3.Zero;
        var body = crate.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.UseGravity = false;
        fracture.SpinSpeed = 0f;
        fracture.ScatterSpeed = 2f;
        scene.Steps(1);
        // The velocity is set after the step, so neither drag nor contacts can change it before
        // Demolish reads it.
        body.Velocity = new Vector3(0f, 0f, 3f);

        var fragments = fracture.Demolish(push: new Vector3(1f, 0f, 0f));

        foreach (var fragment in fragments)
        {
            // Taking away the body's (0, 0, 3) and the push of (1, 0, 0) leaves only the scatter.
            // The push counts as a velocity: it arrives whole and is not divided by the mass of 4.
            var scatter = fragment.Body!.Velocity - new Vector3(1f, 0f, 3f);
            Assert.Equal(2f, scatter.Length(), 1e-3f);
            // The scatter need not point exactly away from the crate's middle; a positive dot
            // product only rules out an inward direction.
            var outward = fragment.Transform.Position - crate.Transform.Position;
            Assert.True(Vector3.Dot(scatter, outward) > 0f, $"{fragment.Name} scatters inwards");
        }
    }

    /// <summary>
    /// A lifetime of 3 is checked at 2.9 seconds, when the fragments must still exist, and at 3.1,
    /// when they must be gone. Zero means that they stay for good, not that they vanish at once.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(0f, false)]
    public void Fragments_are_destroyed_after_their_lifetime_unless_it_is_zero(float lifetime, bool removed)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var (_, _, fracture) = Crate(scene);
        fracture.FragmentLifetime = lifetime;
        scene.Steps(1);
        var fragments = fracture.Demolish();
        // Counted after Demolish, so the fragments' bodies are included and the count must drop by
        // exactly their number once they expire.
        var bodiesWithFragments = scene.World.BodyCount;

        scene.Seconds(2.9f);
        Assert.All(fragments, f => Assert.False(f.IsDestroyed));
        scene.Seconds(0.2f);

        Assert.All(fragments, f => Assert.Equal(removed, f.IsDestroyed));
        Assert.Equal(removed ? bodiesWithFragments - fragments.Count : bodiesWithFragments, scene.World.BodyCount);
    }

    [Fact]
    public void An_object_of_several_meshes_gives_each_mesh_its_own_fragments_in_its_own_material()
    {
        var scene = new PhysicsScene();
        var barrel = scene.Test.Engine.CreateObject("barrel");
        barrel.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cylinder());
        barrel.AddComponent<MeshRenderer>(r => r.Material = Wood);
        var hoop = barrel.CreateChild("hoop", new Vector3(0f, 0.6f, 0f));
        // The hoop has 1.1 × 0.05 × 1.1 = 0.0605 of the barrel's volume, so a split by volume
        // alone could leave it without a fragment.
        hoop.Transform.LocalScale = new Vector3(1.1f, 0.05f, 1.1f);
        hoop.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cylinder());
        var hoopRenderer = hoop.AddComponent<MeshRenderer>(r => r.Material = Iron);
        var fracture = barrel.AddComponent<Fracture>(f => f.FragmentCount = 9);

        var fragments = fracture.Demolish();

        // FragmentCount is the total over both meshes, not a number for each.
        Assert.Equal(9, fragments.Count);
        Assert.Contains(fragments, f => f.Renderer!.Material == Iron);
        Assert.Contains(fragments, f => f.Renderer!.Material == Wood);
        Assert.False(hoopRenderer.Enabled);
        // The barrel has no parent, so its fragments become root objects, and they must land in
        // the barrel's own scene.
        Assert.All(fragments, f => Assert.Null(f.Transform.Parent));
        Assert.All(fragments, f => Assert.Same(barrel.Scene, f.SceneObject.Scene));
    }
}
