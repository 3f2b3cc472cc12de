/*
 * Checks a breakable object from its solid form to its last vanished piece, on objects built by
 * hand and on fences read from level data. A hit hides the solid, shows the cut model and frees
 * the pieces within the explosion's reach; the pieces later shrink, and the root object switches
 * off once none is active. Tests either call the object's methods directly or send a real roll
 * through the world. Swaps and impulses show as soon as the call returns, while late set-up,
 * shrinking and roll contact need frames to pass first.
 */
using System.Numerics;
using Game.Common;
using Game.Levels;
using Game.Scenery;
using Game.UI;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Scenery;

public class BreakableTests
{
    /// <summary>
    /// A breakable object made by hand on the test level at (0, 0, 10): a solid box, and a cut model of pieces at the
    /// given offsets, authored active or inactive.
    /// </summary>
    private static BreakableObject MakeBreakable(SceneryWorld world, bool cutModelActive, params Vector3[] pieceOffsets) =>
        MakeBreakable(world, cutModelActive, useCentreOfCollision: false, pieceOffsets);

    /// <summary>
    /// Builds the whole tree inside one Construct call, so the parts can be wired to one another
    /// before the caller sees them. The root stands at z 10 with three children: the solid, the cut
    /// model and the marker for the point of impact. With the cut model inactive, callers may read
    /// shatteredPieces straight after this returns, without running a frame.
    /// </summary>
    private static BreakableObject MakeBreakable(SceneryWorld world, bool cutModelActive, bool useCentreOfCollision, params Vector3[] pieceOffsets) =>
        world.Engine.Construct(() =>
        {
            var root = world.Engine.CreateObject("hand-made breakable");
            root.Transform.Position = new Vector3(0f, 0f, 10f);
            root.AddComponent<BreakableObjectSetUp>();
            var solid = root.CreateChild("Solid");
            solid.Layer = GameLayers.Breakables;
            // In world terms the box spans x from -1 to 1, y from 0 to 1 and z from 9.5 to 10.5.
            // It is also listed in the collision component's cols, the colliders that a break has
            // to disable.
            var box = solid.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0f, 0.5f, 0f); c.Size = new Vector3(2f, 1f, 1f); });
            var collision = solid.AddComponent<BreakableObjectCollision>(c => c.cols.Add(box));
            var shattered = root.CreateChild("Shattered");
            for (var i = 0; i < pieceOffsets.Length; i++)
            {
                var piece = shattered.CreateChild($"Piece {i}", pieceOffsets[i]);
                piece.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cube());
                piece.AddComponent<MeshRenderer>(r => r.Material = new Material(Platform.Mathematics.Color.White));
                piece.AddComponent<ShatteredPieceSetUp>();
            }
            shattered.SetActive(cutModelActive);
            var marker = root.CreateChild("Point Of Collision");
            var breakable = root.AddComponent<BreakableObject>(b =>
            {
                b.solid = solid.Transform;
                b.shattered = shattered.Transform;
                b.pointOfCollision = marker.Transform;
                b.useCenterOfCollision = useCentreOfCollision;
                // Zero leaves the pieces lying until something asks them to shrink, so a test can
                // wait as long as it likes without losing one to the timer.
                b.piecesVanishAfter = 0f;
            });
            // The two components refer to each other's objects, and the collision component is
            // made first, so its link back can be filled in only now.
            collision.breakableObj = breakable;
            return breakable;
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_of_a_cut_model_hidden_from_the_start_or_switched_off_and_on_again_fly_from_the_break(bool cutModelActive)
    {
        var world = new SceneryWorld();
        var breakable = MakeBreakable(world, cutModelActive, new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), new Vector3(0f, 1.6f, 0f));
        // Lets the first-frame set-up run, which hides a cut model authored active. From here on
        // both cases must look the same: cut model off and three pieces registered.
        world.Frames(2);
        Assert.False(breakable.shattered!.SceneObject.ActiveSelf);
        Assert.Equal(3, breakable.shatteredPieces.Count);

        // The impact lies one unit in front of the object, well within the explosion's reach of
        // the three pieces, so each of them must be freed and moving.
        breakable.OnFirstCollision(new Vector3(0f, 0f, 9f));
        world.Frames(2);

        foreach (var piece in breakable.shatteredPieces)
        {
            Assert.False(piece.rb!.IsKinematic);
            Assert.True(piece.rb.Velocity.Length() > 1f, $"{piece.Name} did not move: {piece.rb.Velocity}");
        }
    }

    [Fact]
    public void A_levels_breakable_has_its_pieces_ready_before_the_break_and_its_cut_model_hidden()
    {
        var world = new SceneryWorld(SceneryWorld.Item("fence", 3f, 10f, "\"breakable\": true"));
        var breakable = world.Breakable(0);

        var pieces = breakable.shattered!.SceneObject.Transform.Children;
        Assert.False(breakable.shattered.SceneObject.ActiveSelf);
        Assert.True(breakable.solid!.SceneObject.ActiveSelf);
        Assert.Equal(pieces.Count, breakable.shatteredPieces.Count);
        // Compares the sequence and not just the count: the registered pieces follow the order of
        // the cut model's children, which lets other tests pick a piece by its index.
        Assert.Equal(pieces.Select(p => p.SceneObject.GetComponent<ShatteredPiece>()), breakable.shatteredPieces);
        foreach (var piece in breakable.shatteredPieces)
        {
            // Set-up leaves a finished piece behind: linked to its object, on its own layer and
            // tag, frozen without gravity, and with the set-up component removed so that it can't
            // run again.
            Assert.Same(breakable, piece.obj);
            Assert.Null(piece.GetComponent<ShatteredPieceSetUp>());
            Assert.Equal(GameLayers.ShatteredPieces, piece.SceneObject.Layer);
            Assert.Equal(GameTags.ShatteredPiece, piece.Tag);
            Assert.True(piece.rb!.IsKinematic);
            Assert.False(piece.rb.UseGravity);
            // The box fits the piece's mesh.
            Assert.Equal(piece.GetComponent<MeshFilter>()!.Mesh!.Bounds.Size, piece.col!.Size);
        }
    }

    [Fact]
    public void A_piece_set_up_on_its_own_first_frame_joins_the_object_two_levels_up_once()
    {
        var world = new SceneryWorld();
        var breakable = MakeBreakable(world, cutModelActive: false, new Vector3(0f, 0.5f, 0f));
        var piece = breakable.shatteredPieces[0];
        var late = world.Engine.Construct(() =>
        {
            // The parent is still inactive here, so this piece's set-up waits until the cut model
            // is switched on. It then has to climb from the piece past the cut model to the root
            // to find the object it belongs to.
            var item = breakable.shattered!.SceneObject.CreateChild("Late Piece");
            item.AddComponent<ShatteredPieceSetUp>();
            return item;
        });
        breakable.shattered!.SceneObject.SetActive(true);
        world.Frames(2);

        // Two and not three: switching the cut model on must add the late piece without
        // registering the earlier one a second time. The late piece goes to the end of the list.
        Assert.Equal(2, breakable.shatteredPieces.Count);
        Assert.Same(late.GetComponent<ShatteredPiece>(), breakable.shatteredPieces[1]);
        Assert.Same(piece, breakable.shatteredPieces[0]);
        Assert.Null(late.GetComponent<ShatteredPieceSetUp>());
    }

    [Fact]
    public void A_roll_breaks_a_levels_fence_once_and_its_pieces_fly_then_shrink_away_and_the_object_switches_off()
    {
        var world = new SceneryWorld(SceneryWorld.Item("fence", 0f, 5f, "\"breakable\": true"));
        var breakable = world.Breakable(0);

        world.Hold(60, run: true);

        Assert.False(breakable.solid!.SceneObject.ActiveSelf);
        Assert.True(breakable.shattered!.SceneObject.ActiveSelf);
        // The solid is already inactive, but its colliders must be disabled one by one as well, so
        // the break doesn't rest on the object's active state alone.
        Assert.All(breakable.solid.SceneObject.GetComponent<BreakableObjectCollision>()!.cols, c => Assert.False(c.Enabled));
        Assert.All(breakable.shatteredPieces, p => Assert.False(p.rb!.IsKinematic));
        Assert.Single(world.Engine.FindComponents<FX_PopUpText>(), p => p.SceneObject.ActiveSelf && p.textMesh!.Text == PopUpTexts.SceneryBroken);
        // A second roll through the same place finds nothing to break.
        world.Release();
        world.Hold(60, run: true);
        world.Release();
        // Inactive pop-ups are counted too, so a second message that had already come and gone
        // would still be found.
        Assert.Single(world.Engine.FindComponents<FX_PopUpText>(includeInactive: true), p => p.textMesh!.Text == PopUpTexts.SceneryBroken);

        // An upper bound for the last piece: the configured delay stretched by a fifth, plus 1.25
        // seconds for shrinking. The wait adds 0.2 seconds of slack, on top of the time already
        // spent on the second roll.
        var last = SceneryBuilder.PiecesVanishAfter * 1.2f + 1.25f;
        world.Seconds(last + 0.2f);
        Assert.All(breakable.shatteredPieces, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(0, breakable.ActiveShatteredPieceCount);
        Assert.False(breakable.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 4f)]
    public void The_explosion_reaches_ten_units_from_the_impact_or_the_object_and_no_farther(bool useCentreOfCollision, float impactX)
    {
        var world = new SceneryWorld();
        // From the explosion's centre: 1 to the side, 9.5 (inside its reach) and 12 (outside) along X.
        var centreX = useCentreOfCollision ? impactX : 0f;
        var breakable = MakeBreakable(world, cutModelActive: false, useCentreOfCollision,
            new Vector3(centreX - 1f, 0.5f, 0f), new Vector3(centreX + 9.5f, 0.5f, 0f), new Vector3(centreX + 12f, 0.5f, 0f));
        world.Frames(1);
        var impact = new Vector3(impactX, 0.5f, 10f);

        breakable.OnFirstCollision(impact);

        // No frame runs between the break and these checks, so the velocities are those the
        // explosion gave, before gravity or drag could change them.
        Assert.Equal(impact, breakable.centerOfCollision);
        Assert.Equal(impact, breakable.pointOfCollision!.Position);
        var (near, edge, far) = (breakable.shatteredPieces[0], breakable.shatteredPieces[1], breakable.shatteredPieces[2]);
        Assert.False(near.rb!.IsKinematic);
        Assert.False(edge.rb!.IsKinematic);
        Assert.True(far.rb!.IsKinematic);
        // An impulse of 15 to 25 on a body of mass 1, falling off with the distance to the piece's near face.
        Assert.InRange(near.rb.Velocity.Length(), 15f * 0.95f, 25f * 0.95f);
        Assert.True(near.rb.Velocity.X < 0f);
        // The face of this piece is 9 units away, which leaves 1 - 9 / 10 = 0.1 of the impulse.
        // With five percent of slack at both ends that is 1.425 to 2.625. The third piece's face,
        // at 11.5, is out of reach, so it stays frozen.
        Assert.InRange(edge.rb.Velocity.Length(), 15f * 0.1f * 0.95f, 25f * 0.1f * 1.05f);
        Assert.Equal(Vector3.Zero, far.rb.Velocity);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_projectile_knocks_a_still_piece_away_but_a_piece_already_flying_is_left_alone(bool alreadyActive, bool knocked)
    {
        var world = new SceneryWorld();
        var breakable = MakeBreakable(world, cutModelActive: false, new Vector3(0f, 0.5f, 0f));
        var piece = breakable.shatteredPieces[0];
        // Swaps the models by hand instead of breaking the object, so no explosion frees the piece
        // and it is still frozen when the roll arrives.
        breakable.solid!.SceneObject.SetActive(false);
        breakable.shattered!.SceneObject.SetActive(true);
        world.Frames(1);
        if (alreadyActive)
        {
            piece.EnablePhysics();
        }
        world.Seconds(0.5f);
        // Taken after the half second of waiting, so speed that a freed piece gained by falling
        // isn't mistaken for a knock.
        var before = piece.rb!.Velocity;

        // A roll comes from behind; its projectile volume passes through the piece.
        var spiral = Game.Players.SpiralPooler.self!.GetSpiral(new Vector3(-0.5f, 0f, 7f), null, true)!;
        spiral.Shoot();
        var kick = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            world.Frames(1);
            // Keeps the peak change over the 30 frames, because the frame of contact isn't known
            // beforehand and the speed may drop again afterwards.
            kick = MathF.Max(kick, (piece.rb.Velocity - before).Length());
        }

        // An impulse of 10 on a body of mass 1 (gravity adds under a tenth over a frame or two).
        if (knocked)
        {
            Assert.InRange(kick, 9f, 12f);
        }
        else
        {
            Assert.True(kick < 2f, $"a flying piece was kicked by {kick}");
        }
    }

    [Fact]
    public void A_piece_shrinks_away_once_whatever_asks_and_the_object_switches_off_when_the_last_has_gone()
    {
        var world = new SceneryWorld();
        var breakable = MakeBreakable(world, cutModelActive: false, new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f));
        world.Frames(1);
        breakable.OnFirstCollision(new Vector3(0f, 0.5f, 10f));
        var (first, second) = (breakable.shatteredPieces[0], breakable.shatteredPieces[1]);

        // Two requests in a row, one from the player's touch and one direct, must start a single
        // shrink. The collider goes off at once, before any frame, so a shrinking piece no longer
        // blocks anything.
        first.OnHitByPlayer();
        first.ShrinkOverTime();
        Assert.False(first.col!.Enabled);
        world.Seconds(1.3f);
        Assert.False(first.SceneObject.ActiveSelf);
        // The count must drop by one and not by two for the doubled request; otherwise it would
        // reach zero here and switch the object off while the second piece is still lying there.
        Assert.Equal(1, breakable.ActiveShatteredPieceCount);
        Assert.True(breakable.SceneObject.ActiveSelf);

        second.ShrinkOverTime();
        world.Seconds(1.3f);
        Assert.Equal(0, breakable.ActiveShatteredPieceCount);
        Assert.False(breakable.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Peek_swaps_the_solid_and_the_cut_model_and_back()
    {
        var world = new SceneryWorld();
        var breakable = MakeBreakable(world, cutModelActive: false, new Vector3(0f, 0.5f, 0f));

        // Peek goes by the present state: the first call shows the cut model, the second brings
        // the solid back, and neither needs a frame to take effect.
        breakable.Peek();
        Assert.False(breakable.solid!.SceneObject.ActiveSelf);
        Assert.True(breakable.shattered!.SceneObject.ActiveSelf);
        breakable.Peek();
        Assert.True(breakable.solid.SceneObject.ActiveSelf);
        Assert.False(breakable.shattered.SceneObject.ActiveSelf);
    }
}
