using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A pooled collider used again joins the world as one made now would: after the colliders made since.</summary>
public class RenewWorldShapeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_renewed_collider_comes_back_after_the_ones_made_since_and_a_kept_one_in_its_old_place(bool renew)
    {
        var scene = new PhysicsScene();
        var pooled = scene.StaticBox("pooled", Vector3.Zero).GetComponent<BoxCollider>()!;
        scene.Steps(1);
        var oldId = pooled.Shape!.ShapeId;
        pooled.SceneObject.SetActive(false);
        var later = scene.StaticBox("made later", new Vector3(5f, 0f, 0f)).GetComponent<BoxCollider>()!;
        scene.Steps(1);

        if (renew)
        {
            pooled.RenewWorldShape();
        }
        pooled.SceneObject.SetActive(true);
        scene.Steps(1);

        // The simulation's own ids order its contact pairs: a renewed shape takes new ones, as a new shape would.
        Assert.Equal(!renew, oldId == pooled.Shape!.ShapeId);
        Assert.Equal(renew, pooled.Shape.ShapeId > later.Shape!.ShapeId);
        Assert.Equal(renew, pooled.Shape.Id > later.Shape.Id);
        Assert.True(pooled.IsInWorld);
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out _));
    }

    [Fact]
    public void A_collider_in_the_world_keeps_its_shape()
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("in use", Vector3.Zero).GetComponent<BoxCollider>()!;
        scene.Steps(1);
        var shape = box.Shape;

        box.RenewWorldShape();

        Assert.Same(shape, box.Shape);
        Assert.True(box.IsInWorld);
    }
}
