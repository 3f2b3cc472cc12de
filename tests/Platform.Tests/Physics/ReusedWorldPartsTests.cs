using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Tests.Core;

namespace Platform.Tests.Physics;

/// <summary>
/// A pooled body and its colliders used again keep their simulation objects yet behave as new ones made at that moment
/// would, and joining the world again costs no managed memory of the engine's own.
/// </summary>
public class ReusedWorldPartsTests
{
    private static readonly Quaternion Tilt = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);

    /// <summary>
    /// A box dropped on a box made after it and on the floor: the stack's contacts are ordered by the shapes' ids, so
    /// a reused box that kept its old place in that order would settle elsewhere.
    /// </summary>
    private static (Vector3, Quaternion, Vector3, Quaternion) DropOnALaterBox(bool reuse)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var pooled = scene.Box("pooled", new Vector3(0f, 1f, 0f));
        scene.Steps(20);
        pooled.SetActive(false);
        var later = scene.Box("made later", new Vector3(3f, 0.5f, 0f));
        scene.Steps(5);

        SceneObject dropped;
        if (reuse)
        {
            pooled.GetComponent<BoxCollider>()!.RenewWorldShape();
            var body = pooled.GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            dropped = pooled;
        }
        else
        {
            dropped = scene.Box("made now", Vector3.Zero);
        }
        dropped.Transform.Position = new Vector3(3.2f, 2.5f, 0.1f);
        dropped.Transform.Rotation = Tilt;
        dropped.SetActive(true);
        scene.Steps(90);
        return (dropped.Transform.Position, dropped.Transform.Rotation, later.Transform.Position, later.Transform.Rotation);
    }

    [Fact]
    public void A_reused_box_falls_and_settles_exactly_as_a_new_one_would()
    {
        var made = DropOnALaterBox(reuse: false);
        var reused = DropOnALaterBox(reuse: true);

        Assert.Equal(made, reused);
        // It did fall onto the other box rather than past it.
        Assert.True(made.Item1.Y > 1.2f, $"the dropped box ended at {made.Item1}");
    }

    [Fact]
    public void A_renewed_collider_rejoining_a_body_and_a_layer_change_allocate_nothing()
    {
        var scene = new PhysicsScene();
        var holder = scene.Box("holder", new Vector3(0f, 3f, 0f), kinematic: true);
        var part = scene.Test.Engine.CreateObject("part");
        part.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var box = part.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.5f, 2f));
        scene.Steps(2);
        // Once unmeasured, so every list involved has grown to its size.
        Cycle();
        part.Layer = 3;
        part.Layer = 0;

        var bytes = SettledAllocations.Of(() =>
        {
            part.Layer = 0;
            Cycle();
            part.Layer = 3;
        });

        Assert.Equal(0, bytes);
        Assert.Same(holder.GetComponent<Rigidbody>(), box.AttachedRigidbody);
        Assert.Equal(3, box.Shape!.Layer);

        void Cycle()
        {
            part.SetActive(false);
            box.RenewWorldShape();
            part.SetActive(true);
            scene.World.FlushAttachments();
        }
    }

    [Fact]
    public void A_rigid_body_enabled_again_is_pushed_and_reports_contacts_like_a_new_one()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Listen(scene.Box("box", new Vector3(0f, 2f, 0f)));
        scene.Steps(60);
        box.SetActive(false);
        scene.Journal.Clear();

        box.Transform.Position = new Vector3(5f, 2f, 0f);
        box.SetActive(true);
        scene.Steps(60);

        Assert.Contains("box:collision-enter:floor", scene.Journal);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(box.Transform.Position.X, 4.9f, 5.1f);
    }
}
