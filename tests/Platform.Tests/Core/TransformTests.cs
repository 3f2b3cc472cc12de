/*
 * Checks how transforms combine through parents: positions, turns and scales, a change of parent,
 * local against world axes, and the world matrix. The tests build a small hierarchy in a fresh
 * TestEngine and, apart from the refused loop, compare what the transforms report with poses
 * worked out by hand. Those poses rest on angles in degrees, on forward being +Z, and on a turn of
 * +90 about Y carrying +Z to +X. Positions are compared by distance with a small tolerance,
 * because rotations leave rounding errors.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_the_parent_and_world_values_round_trip()
    {
        var t = new TestEngine();
        var parent = t.Engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child", new Vector3(0, 0, 1));

        // The child's offset (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and added to
        // the parent's (10, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.Transform.Forward) < 1e-5f);

        child.Transform.Position = new Vector3(0, 5, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(new Vector3(0, 5, 0)))) < 1e-4f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_otherwise()
    {
        var t = new TestEngine();
        var a = t.Engine.CreateObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = t.Engine.CreateObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        // The turn makes a's local pose under b differ from its world pose by more than an offset,
        // so merely subtracting positions would fail the check.
        b.Transform.Rotate(Vector3.UnitY, 30f);

        a.SetParent(b);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), a.Transform.Position) < 1e-4f);
        Assert.DoesNotContain(a, t.Engine.Scenes.ActiveScene.RootObjects);

        a.SetParent(null);
        a.Transform.LocalPosition = Vector3.One;
        // With keepWorldPose false the local numbers stay as they are and the world pose changes
        // instead.
        a.Transform.SetParent(b.Transform, keepWorldPose: false);
        Assert.Equal(Vector3.One, a.Transform.LocalPosition);
    }

    [Fact]
    public void Translate_and_rotate_work_in_local_axes_by_default()
    {
        var t = new TestEngine();
        var item = t.Engine.CreateObject("item");
        item.Transform.Rotate(new Vector3(0, 90, 0));
        item.Transform.Translate(Vector3.UnitZ * 2);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), item.Transform.Position) < 1e-5f);

        item.Transform.Translate(Vector3.UnitZ, inWorld: true);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 1), item.Transform.Position) < 1e-5f);

        // Forward points along world X by now, and a turn about world X would leave it there. Only
        // a turn about the item's own X tips it down.
        item.Transform.Rotate(Vector3.UnitX, 90f);
        Assert.True(Vector3.Distance(Vectors.Down, item.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var t = new TestEngine();
        var a = t.Engine.CreateObject("a");
        var b = a.CreateChild("b");
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void The_world_matrix_follows_a_change_of_any_ancestor()
    {
        var t = new TestEngine();
        var root = t.Engine.CreateObject("root");
        var middle = root.CreateChild("middle", new Vector3(1, 0, 0));
        var leaf = middle.CreateChild("leaf", new Vector3(0, 0, 2));
        // Reading the matrix before anything moves means that a stored copy left stale by the
        // changes below would be caught.
        _ = leaf.Transform.LocalToWorld;

        root.Transform.Position = new Vector3(0, 5, 0);
        middle.Transform.Rotate(Vector3.UnitY, 90f);

        var expected = leaf.Transform.Position;
        Assert.True(Vector3.Distance(expected, leaf.Transform.LocalToWorld.Translation) < 1e-4f);
        // The middle ends at (1, 5, 0), and its turn carries the leaf's (0, 0, 2) to (2, 0, 0),
        // which gives (3, 5, 0).
        Assert.True(Vector3.Distance(new Vector3(3, 5, 0), expected) < 1e-4f);

        var other = t.Engine.CreateObject("other");
        other.Transform.Position = new Vector3(-10, 0, 0);
        leaf.SetParent(other, keepWorldPose: false);
        Assert.True(Vector3.Distance(new Vector3(-10, 0, 2), leaf.Transform.LocalToWorld.Translation) < 1e-4f);
    }
}
