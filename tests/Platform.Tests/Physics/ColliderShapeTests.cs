/*
 * Checks that collider shapes in the physics world follow changes to size, centre, object scale,
 * parent pose and attached body. Most tests measure a shape from outside with Reach, which casts a
 * ray at the origin and tells how far out the surface lies. Changes to a shape or transform are
 * followed by a step before they are measured. The last two tests look at the attached body and at
 * trigger callbacks instead.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>Distance from a point on +X (or +Y) to the collider's surface, straight towards the origin.</summary>
    private static float Reach(PhysicsScene scene, Vector3 from)
    {
        // The ray runs from the given point to the origin, so what is left after subtracting the
        // hit distance is the surface's distance from the origin. From x 20, a hit after 19.5
        // gives 0.5.
        Assert.True(scene.World.Raycast(from, -Vector3.Normalize(from), 100f, PhysicsLayers.AllLayers, out var hit), $"nothing hit from {from}");
        return from.Length() - hit.Distance;
    }

    [Fact]
    public void A_box_resized_every_step_is_hit_at_its_new_size()
    {
        var scene = new PhysicsScene();
        var item = scene.StaticBox("growing", Vector3.Zero);
        var box = item.GetComponent<BoxCollider>()!;

        for (var step = 1; step <= 20; step++)
        {
            box.Size = new Vector3(1f + step * 0.1f, 1f, 1f);
            // Centring at half the width keeps the rear face at x 0 and puts the front face at the
            // full width: size 3 has its centre at 1.5 and reaches 3. A size or centre that is out
            // of date shows up as a wrong reach.
            box.Center = new Vector3(box.Size.X * 0.5f, 0f, 0f);
            scene.Steps(1);
            Assert.Equal(box.Size.X, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
        }
    }

    /// <summary>At scale (2, 3, 1) each collider below reaches 1.5 along X and along Y; at (4, 3, 1) it reaches <paramref name="reachXWhenWider"/>.</summary>
    [Theory]
    [InlineData("box 1.5 across", 3f)]
    [InlineData("sphere scaled by its largest axis", 2f)]
    [InlineData("capsule along X, height 1.5", 3f)]
    public void Sizes_follow_the_object_scale(string kind, float reachXWhenWider)
    {
        var scene = new PhysicsScene();
        var item = scene.Test.Engine.CreateObject(kind);
        item.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        // The text names the object and also picks the collider by its first word.
        if (kind.StartsWith("box", StringComparison.Ordinal))
        {
            // 1.5 * 2 / 2 = 1.5 along x and 1 * 3 / 2 = 1.5 along y. With x scaled by 4 the reach
            // is 3.
            item.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.5f, 1f, 1f));
        }
        else if (kind.StartsWith("sphere", StringComparison.Ordinal))
        {
            // The default radius of 0.5 times the largest scale, 3, is 1.5 in every direction.
            // Only when x becomes 4 does that axis take over, giving 2.
            item.AddComponent<SphereCollider>();
        }
        else
        {
            // The height follows the X scale, the radius the larger of Y and Z.
            item.AddComponent<CapsuleCollider>(c =>
            {
                // At scale 2 the height is 3, exactly twice the radius of 1.5, so the capsule is
                // as long as it is wide. At scale 4 the height is 6 and the reach 3.
                c.Axis = CapsuleAxis.X;
                c.Height = 1.5f;
            });
        }

        Assert.Equal(1.5f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
        Assert.Equal(1.5f, Reach(scene, new Vector3(0f, 20f, 0f)), 1e-3f);

        item.Transform.LocalScale = new Vector3(4f, 3f, 1f);
        scene.Steps(1);
        Assert.Equal(reachXWhenWider, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
    }

    [Fact]
    public void A_collider_on_a_child_follows_the_child_relative_to_its_body()
    {
        var scene = new PhysicsScene();
        var root = scene.Test.Engine.CreateObject("player");
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        // The arm is 2 units from the body, and the sphere's radius of 0.5 brings the reach to
        // 2.5.
        var arm = root.CreateChild("arm", new Vector3(0f, 0f, 2f));
        arm.AddComponent<SphereCollider>();

        // Local +Z of a body turned a quarter about +Y points along world +X.
        Assert.Equal(2.5f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);

        // Only the child moves, while the body stays where it is, so the shape's offset within the
        // body has to be renewed.
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        scene.Steps(1);
        Assert.Equal(4.5f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
        Assert.Same(root.GetComponent<Rigidbody>(), arm.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_static_collider_moved_through_its_transform_is_moved_in_the_world()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("barrier", Vector3.Zero);
        Assert.Equal(0.5f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);

        gate.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.Steps(1);

        Assert.Equal(3.5f, Reach(scene, new Vector3(20f, 0f, 0f)), 1e-3f);
    }

    [Fact]
    public void Colliders_join_a_rigid_body_added_above_them_and_go_back_to_static_when_it_goes()
    {
        var scene = new PhysicsScene();
        var piece = scene.StaticBox("piece", new Vector3(0f, 3f, 0f));
        var collider = piece.GetComponent<BoxCollider>()!;
        scene.Steps(1);
        // With no rigid body on the object, the collider is static and has nothing attached.
        Assert.Null(collider.AttachedRigidbody);

        var body = piece.AddComponent<Rigidbody>();
        scene.Steps(10);
        Assert.Same(body, collider.AttachedRigidbody);
        Assert.True(piece.Transform.Position.Y < 3f, "as a dynamic body it falls");

        // Removes only the body component. The object and its collider remain.
        scene.Test.Engine.DestroyNow(body);
        var heldAt = piece.Transform.Position;
        scene.Steps(10);
        Assert.Null(collider.AttachedRigidbody);
        // A piece that holds still could also have dropped out of the world, so its presence is
        // checked separately.
        Assert.True(collider.IsInWorld);
        Assert.Equal(heldAt, piece.Transform.Position);
    }

    [Fact]
    public void A_box_growing_forward_on_a_moving_body_enters_a_trigger_ahead_of_it()
    {
        var scene = new PhysicsScene();
        var player = scene.Listen(scene.Box("player", Vector3.Zero, kinematic: true));
        var movementBox = player.GetComponent<BoxCollider>()!;
        scene.Listen(scene.StaticBox("finish line", new Vector3(0f, 0f, 6f), trigger: true));

        // Stops at the first callback, so the size checked below is the one that touched the
        // trigger. The limit of 30 lets the depth grow to 6.8, beyond the near face at 5.5.
        for (var step = 0; step < 30 && scene.Journal.Count == 0; step++)
        {
            // The player's movement box reaches further forward every frame, as it does around a growing spiral.
            var depth = 1f + step * 0.2f;
            // The rear face stays at z 0 and the front face is at z = depth. The player does not
            // move, so growth alone must cause the overlap.
            movementBox.Size = new Vector3(1f, 2f, depth);
            movementBox.Center = new Vector3(0f, 1f, depth * 0.5f);
            scene.Steps(1);
        }

        Assert.Equal(["finish line:trigger-enter:player", "player:trigger-enter:finish line"], scene.Journal.Order());
        // Depth goes 5.4, 5.6, 5.8 around the face at 5.5, so the range accepts contact one step
        // early or slightly late.
        Assert.InRange(movementBox.Size.Z, 5.4f, 6f);
    }
}
