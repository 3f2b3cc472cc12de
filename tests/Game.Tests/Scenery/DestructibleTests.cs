/*
 * Checks how a crate reacts to spirals and to the player, with the size of the spiral deciding the
 * outcome. A big enough spiral demolishes the crate, whose fragments then shrink and are
 * destroyed, while a player holding one merely frees the frozen body. Some tests call the hit
 * methods directly on a crate from level data, which isolates the size rule; others run the world
 * so that contact, fragments and clean-up happen over real frames.
 */
using System.Numerics;
using Game.Common;
using Game.Players;
using Game.Scenery;
using Game.UI;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Scenery;

public class DestructibleTests
{
    /// <summary>
    /// Item settings in the level's own format. The limit of 1.4 is what the sizes in the tests
    /// below are chosen around: 1.4 itself is enough, 1.39 is not.
    /// </summary>
    private const string Crate = "\"destructible\": true, \"minRollSize\": 1.4";

    /// <summary>A spiral from the pool at <paramref name="size"/> wide, shot or growing, placed just before the crate.</summary>
    private static Spiral SpiralOf(SceneryWorld world, float size, Spiral.State state)
    {
        var spiral = SpiralPooler.self!.GetSpiral(new Vector3(0f, 0f, 6f), null, true)!;
        if (state == Spiral.State.Moving)
        {
            spiral.Shoot();
        }
        else
        {
            spiral.StartGrowing();
        }
        // The width is the X scale. It is set after the change of state, so the requested size
        // stands whatever Shoot or StartGrowing does to the scale.
        spiral.Transform.LocalScale = new Vector3(size, 1f, 1f);
        return spiral;
    }

    /// <summary>
    /// The limit is inclusive and holds for shot and growing spirals alike. They differ when too
    /// small: a shot one is spent on the crate and switches off, while one still growing in the
    /// player's hand stays.
    /// </summary>
    [Theory]
    [InlineData(1.4f, Spiral.State.Moving, true, true)]
    [InlineData(1.39f, Spiral.State.Moving, false, false)]
    [InlineData(1.39f, Spiral.State.Growing, false, true)]
    [InlineData(2.5f, Spiral.State.Growing, true, true)]
    public void A_spiral_at_least_the_smallest_size_demolishes_and_a_smaller_one_is_too_small(float size, Spiral.State state, bool demolished, bool spiralStays)
    {
        var world = new SceneryWorld(SceneryWorld.Item("crate", 0f, 8f, Crate));
        var crate = world.Destructible(0);
        var spiral = SpiralOf(world, size, state);

        crate.OnHitBySpiral(spiral);

        Assert.Equal(demolished, crate.fracture!.IsDemolished);
        Assert.All(crate.collision!.cols, c => Assert.Equal(!demolished, c.Enabled));
        Assert.Equal(spiralStays, spiral.SceneObject.ActiveSelf);
        Assert.All(crate.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(!demolished, r.Enabled));
    }

    [Fact]
    public void A_shot_roll_demolishes_a_crate_whose_fragments_take_its_weight_and_drag_and_shrink_away_on_their_own_layer()
    {
        var world = new SceneryWorld(SceneryWorld.Item("crate", 0f, 5f, "\"destructible\": true"));
        var crate = world.Destructible(0);
        var body = crate.fracture!.Body!;
        var physics = PhysicsWorld.Of(world.Engine);
        var renderers = RenderWorld.Of(world.Engine).MeshRenderers;
        // The first frame completes the set-up, so the counts of bodies and renderers taken next
        // are a steady baseline for the clean-up check at the end.
        world.Frames(1);
        var bodiesBefore = physics.BodyCount;
        var renderersBefore = renderers.Count;

        world.Hold(20, run: true);
        world.Release();
        Assert.True(world.World.Runner.RunUntil(() => crate.fracture.IsDemolished, 1f), "the roll did not break the crate");

        var fragments = crate.fracture.Fragments;
        Assert.InRange(fragments.Count, 8, 20);
        foreach (var fragment in fragments)
        {
            Assert.Equal(GameLayers.Fragments, fragment.SceneObject.Layer);
            Assert.Equal(body.Mass, fragment.Body!.Mass);
            Assert.Equal(body.Drag, fragment.Body.Drag);
        }
        var popUp = Assert.Single(world.Engine.FindComponents<FX_PopUpText>(), p => p.SceneObject.ActiveSelf);
        Assert.Equal(PopUpTexts.SceneryBroken, popUp.textMesh!.Text);

        // Sine ease-in: at half time a fragment still has 1 − (1 − cos 45°) of its size.
        world.Seconds(1.5f);
        Assert.All(fragments, f => Assert.Equal(MathF.Cos(MathF.PI / 4f), f.Transform.LocalScale.X, 0.03f));
        // Half time came at 1.5 seconds, so the shrink lasts 3 and this wait ends 0.1 past it. The
        // scale checked above was cos 45°, about 0.71.
        world.Seconds(1.6f);
        Assert.All(fragments, f => Assert.True(f.IsDestroyed));
        // Broken scenery costs nothing once its fragments have gone: the crate's own body and look are off too.
        world.Frames(1);
        // One body fewer than at the start means that the fragments' bodies have gone and the
        // crate's own has left the simulation too.
        Assert.Equal(bodiesBefore - 1, physics.BodyCount);
        Assert.True(renderers.Count <= renderersBefore - 5, $"{renderers.Count} renderers drawn, {renderersBefore} before");
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(1.4f, true)]
    [InlineData(1.3f, false)]
    [InlineData(0f, false)]
    public void The_player_holding_a_big_enough_spiral_knocks_the_frozen_object_loose(float heldSize, bool released)
    {
        var world = new SceneryWorld(SceneryWorld.Item("crate", 3f, 8f, Crate));
        var crate = world.Destructible(0);
        // A size of zero stands for empty hands: no spiral is made, and the touch must leave the
        // crate frozen.
        if (heldSize > 0f)
        {
            world.Hold(2).Transform.LocalScale = new Vector3(heldSize, 1f, 1f);
        }
        var body = crate.fracture!.Body!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);

        crate.OnHitByPlayer();

        Assert.Equal(!released, body.IsKinematic);
        Assert.Equal(released, body.UseGravity);
        // The player's touch just unfreezes the body, even with a big enough spiral; demolition
        // takes a hit by the spiral itself.
        Assert.False(crate.fracture.IsDemolished);
    }

    [Fact]
    public void A_body_authored_free_is_frozen_on_its_first_frame()
    {
        var world = new SceneryWorld();
        var (crate, body) = world.Engine.Construct(() =>
        {
            var root = world.Engine.CreateObject("hand-made crate");
            root.Transform.Position = new Vector3(3f, 2f, 10f);
            var rb = root.AddComponent<Rigidbody>();
            root.AddComponent<BoxCollider>();
            var fracture = root.AddComponent<Platform.Fracturing.Fracture>();
            return (root.AddComponent<DestructibleObject>(d => d.fracture = fracture), rb);
        });
        // The body starts free at height 2 and would fall during the second that follows. The
        // exact position checked afterwards shows that it was frozen before gravity moved it.
        Assert.True(body.UseGravity);

        world.Seconds(1f);

        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Equal(new Vector3(3f, 2f, 10f), crate.Transform.Position);
    }

    [Fact]
    public void Running_into_a_crate_with_a_roll_grown_past_its_size_knocks_it_loose_and_the_roll_in_hand_then_breaks_it()
    {
        var world = new SceneryWorld(SceneryWorld.Item("crate", 0f, 6f, "\"destructible\": true, \"minRollSize\": 1.1"));
        var crate = world.Destructible(0);
        var body = crate.fracture!.Body!;
        var freed = false;

        var spiral = world.Hold(2, run: true);
        // The touch and the demolition can come a few frames apart, so the loop notes whether the
        // body was ever free and stops at the break, or after 90 frames.
        for (var frame = 0; frame < 90 && !crate.fracture.IsDemolished; frame++)
        {
            world.Frames(1);
            freed |= !body.IsKinematic;
        }

        Assert.True(freed, "the player's touch did not free the crate");
        Assert.True(crate.fracture.IsDemolished, "the roll in hand did not break the freed crate");
        // The spiral is still growing, so it broke the crate in the player's hand and not as a
        // shot.
        Assert.True(spiral.IsGrowing());
    }
}
