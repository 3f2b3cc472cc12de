/*
 * Follows one spiral through growing, being shot and shrinking away, and checks the calls that
 * must leave it unchanged. Each test builds its own PlayerWorld, which starts the game and waits
 * until the controls are on, then presses a finger and takes the spiral from Held. Time passes
 * only through Frames, or through the PlayerWorld helpers that run a frame themselves. Tests that
 * need the state at the instant of the shot therefore call Player.OnRelease directly, because
 * PlayerWorld.Release would run a frame before they could look.
 */
using System.Numerics;
using Game.Common;
using Game.Flow;
using Game.Players;
using Platform.Physics;

namespace Game.Tests.Players;

public class SpiralTests
{
    /// <summary>
    /// Turns frame counts into seconds for the expected curves, so the tests rely on the world
    /// advancing 1/60 s a frame.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Holds for <paramref name="frames"/> frames (steering right when asked), then shoots the spiral between frames.</summary>
    private static (Spiral Spiral, float Width) HoldAndShoot(PlayerWorld world, int frames, bool steerRight = false)
    {
        // Press and Steer each run a frame of their own, so both are taken off the count. For 40
        // frames with steering that is 1 + 1 + 38; for 1 frame without it, Frames(0) runs nothing
        // more. Steering needs a count of at least 2, or the remainder turns negative.
        world.Press();
        if (steerRight)
        {
            world.Steer(new(1f, 0f));
            frames--;
        }
        world.Frames(frames - 1);
        var spiral = world.Held!;
        // Read before the shot, with no frame in between, because the length of the shrink follows
        // from the width at this moment.
        var width = spiral.GetSize();
        world.Player.OnRelease();
        return (spiral, width);
    }

    /// <summary>
    /// The first case shoots after the press frame alone, at the smallest width; the last turns the
    /// player first, so that ahead is no longer straight along Z.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(60, false)]
    [InlineData(40, true)]
    public void A_shot_spiral_rolls_ahead_at_its_shooting_speed_and_shrinks_away_in_half_its_width_in_seconds(int holdFrames, bool steerRight)
    {
        var world = new PlayerWorld();
        var (spiral, width) = HoldAndShoot(world, holdFrames, steerRight);
        if (holdFrames == 1)
        {
            Assert.Equal(1f, width); // released before any widening: the template's width
        }
        // A width of 1 gives 0.5 s, which is 30 frames.
        var duration = width * 0.5f;
        var forward = spiral.Transform.Forward;
        var startSpeed = spiral.shootSpeed;

        var elapsed = 0f;
        var lastSpeed = startSpeed;
        var lastDistance = 0f;
        var start = spiral.Transform.Position;
        // The extra half second only bounds the loop: a spiral that never goes ends in the failed
        // check below instead of a hang.
        while (spiral.SceneObject.ActiveSelf && elapsed < duration + 0.5f)
        {
            lastSpeed = spiral.shootSpeed;
            world.Frames(1);
            elapsed += FrameSeconds;
            // The frame that switches the spiral off also leaves its speed at 0, so it is kept out
            // of the curve checks, and lastSpeed still holds the value from before that frame.
            if (!spiral.SceneObject.ActiveSelf)
            {
                break;
            }
            // Halfway through, the speed is 1 - 0.5 * 0.5 = 0.75 of the start; at the full
            // duration it reaches 0.
            var expectedSpeed = startSpeed * (1f - (elapsed / duration) * (elapsed / duration));
            Assert.Equal(expectedSpeed, spiral.shootSpeed, 2);
            // The whole vector is compared, so this also rules out any sideways or falling motion
            // while the spiral rolls.
            AssertClose(spiral.shootSpeed * forward, spiral.rb!.Velocity, 1e-4f);
            var distance = Vector3.Dot(spiral.Transform.Position - start, forward);
            Assert.True(distance >= lastDistance - 1e-5f, $"went back at {elapsed} s");
            lastDistance = distance;
        }

        Assert.False(spiral.SceneObject.ActiveSelf);
        // The quad-in slowdown covers two thirds of the full-speed distance.
        Assert.InRange(lastDistance, 0.5f * startSpeed * duration, 0.7f * startSpeed * duration);
        // The end can only be seen on a whole frame, so it may come up to one frame after the
        // duration.
        Assert.InRange(elapsed, duration - 1e-4f, duration + FrameSeconds + 1e-4f);
        Assert.True(lastSpeed > 0f);
        Assert.Equal(0f, spiral.shootSpeed);
        Assert.Equal(new Vector3(0.1f), spiral.Transform.LocalScale);
        Assert.Equal(forward, spiral.Transform.Forward);
        if (steerRight)
        {
            Assert.True(forward.X > 0.3f);
        }
    }

    [Fact]
    public void The_shot_turns_the_spiral_into_a_falling_body_that_cannot_turn_on_the_shot_layer()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(10);
        var spiral = world.Held!;
        Assert.True(spiral.rb!.IsKinematic);
        Assert.False(spiral.rb.UseGravity);
        Assert.All(spiral.spirals, generator => Assert.Equal(GameLayers.Spiral, generator.SceneObject.Layer));

        // No frame runs after this, so what follows is the work of the shot itself and not of a
        // later update.
        world.Player.OnRelease();

        Assert.False(spiral.rb.IsKinematic);
        Assert.True(spiral.rb.UseGravity);
        Assert.Equal(AxisLocks.Rotation, spiral.rb.Locks);
        Assert.True(spiral.linear!.move);
        Assert.All(spiral.spirals, generator => Assert.Equal(14, generator.SceneObject.Layer));
        // Both sides of the growth must stop: the tweens on the spiral's own art and those on the
        // player's size. One left running would go on changing things after the spiral has left
        // the hand.
        Assert.False(spiral.artPositionTween.IsActive);
        Assert.False(spiral.artScaleTween.IsActive);
        Assert.False(world.Size.scaleTween.IsActive);
        Assert.False(world.Size.moveTween.IsActive);
        Assert.False(world.Size.spiralSpawnPositionMoveTween.IsActive);
    }

    [Fact]
    public void A_second_shot_of_a_moving_spiral_changes_nothing()
    {
        var world = new PlayerWorld();
        var (spiral, width) = HoldAndShoot(world, 30);
        var startSpeed = spiral.shootSpeed;
        world.Frames(10);

        // Comes 10 frames into the roll. If it restarted the slowdown, only the 12 frames after it
        // would count, and the speed would be higher than the 22-frame curve gives.
        spiral.Shoot();
        world.Frames(12);

        // Still slowing on the first shot's curve.
        var progress = 22 * FrameSeconds / (width * 0.5f);
        Assert.Equal(startSpeed * (1f - progress * progress), spiral.shootSpeed, 2);
    }

    [Fact]
    public void A_second_start_of_a_growing_spiral_changes_nothing()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(30);
        var spiral = world.Held!;
        var artTween = spiral.artPositionTween;
        var box = world.MovementBox.Size;
        var vertices = spiral.spirals[0].Vertices.Length;

        // With no frame run around the call, any difference in the tween, the box or the vertices
        // could only come from this second start.
        spiral.StartGrowing();

        Assert.Equal(artTween, spiral.artPositionTween);
        Assert.Equal(box, world.MovementBox.Size);
        Assert.Equal(vertices, spiral.spirals[0].Vertices.Length);
        Assert.True(spiral.IsGrowing());
    }

    [Theory]
    [InlineData(GameManagerBase.Win)]
    [InlineData(GameManagerBase.Lose)]
    public void The_end_of_the_game_while_holding_hides_the_spiral_without_shooting_it(string outcome)
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(20);
        var spiral = world.Held!;

        // The finger is still down here, so no release is involved. The spiral is switched off but
        // keeps its growing state and its place in the hand, which is also why the pool does not
        // count it as spent.
        world.World.Game.EndGame(outcome);

        Assert.False(spiral.SceneObject.ActiveSelf);
        Assert.True(spiral.IsGrowing());
        Assert.True(spiral.rb!.IsKinematic);
        Assert.All(spiral.spirals, generator => Assert.False(generator.scrape));
        Assert.Same(spiral, world.Held);
        Assert.True(world.Movement.IsNotMoving());
        // The growth tweens are left running.
        Assert.True(world.Size.scaleTween.IsActive);
    }

    [Fact]
    public void Reaching_the_largest_height_stops_the_roll_but_not_the_widening_and_the_spiral_still_pushes()
    {
        var world = new PlayerWorld();
        world.Press();
        var spiral = world.Held!;
        var turf = spiral.spirals[0];

        var frames = 0;
        var before = 0;
        // Gives up after 600 frames, about 10 s. The count in before is taken ahead of each frame,
        // so once the loop ends it is the count from before the stopping frame.
        while (turf.scrape && frames++ < 600)
        {
            Assert.True(turf.col!.Size.Y < world.Size.maxY);
            before = turf.Vertices.Length;
            world.Frames(1);
        }

        // The frame that found the roll at its height added no edge.
        Assert.False(turf.scrape);
        Assert.Equal(before, turf.Vertices.Length);
        Assert.All(spiral.spirals, generator => Assert.False(generator.scrape));
        Assert.True(turf.col!.Size.Y >= world.Size.maxY);
        Assert.True(spiral.IsGrowing());
        // The box is reset on the stop, then stretched round the spiral again after the same frame.
        Assert.Equal(turf.col.Size.Z + 1.5f, world.MovementBox.Size.Z);

        var width = spiral.GetSize();
        var vertices = turf.Vertices.Length;
        world.Frames(10);
        // The width either went on growing or had already reached its own limit, maxX, where it
        // can grow no more.
        Assert.True(spiral.GetSize() > width || width == world.Size.maxX);
        Assert.Equal(vertices, turf.Vertices.Length);
        Assert.True(spiral.IsGrowing());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Something_too_big_makes_only_a_shot_spiral_vanish(bool shot, bool activeAfter)
    {
        var world = new PlayerWorld();
        world.Press();
        var spiral = world.Held!;
        if (shot)
        {
            world.Player.OnRelease();
        }

        // Called directly and checked without running a frame, so a shot spiral has to vanish
        // within the call, while a growing one ignores it.
        spiral.OnSpiralTooSmall(world.Player.Transform);

        Assert.Equal(activeAfter, spiral.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shot_without_a_spiral_in_hand_only_writes_a_line()
    {
        var world = new PlayerWorld();

        world.Size.ShootSpiral();

        // The filter keeps only lines that mention a spiral, in lower case, so other log output
        // does not matter, but a second such line would fail the test.
        Assert.Equal(["no spiral found"], world.Engine.Log.Lines.Where(line => line.Contains("spiral", StringComparison.Ordinal)));
        Assert.Empty(world.MadeSpirals);
        Assert.True(world.Player.IsIdle());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
