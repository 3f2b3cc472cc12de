/*
 * Checks the direction helpers and the tween-killing helpers of Utilities. The direction tests
 * need no world: they pass vectors or enum values in and compare the answer, with a Log to catch
 * complaints about unknown values. Only the tween test builds a GameWorld, since a tween advances
 * with its frames.
 */
using System.Numerics;
using Game.Common;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tests.Common;

public class UtilitiesTests
{
    /// <summary>
    /// Right needs a strictly positive result. For forward (0,0,1) and target (1,0,0) the cross
    /// product is (0,1,0), which lies along up and gives Right; target (-1,0,0) gives (0,-1,0) and
    /// Left. Pointing up downwards swaps the sides.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, Utilities.Direction.Right)]
    [InlineData(0, 0, 1, 0, 0, 1, 0, 1, 0, Utilities.Direction.Left)]   // straight ahead counts as left
    [InlineData(0, 0, 1, -1, 0, 0, 0, 1, 0, Utilities.Direction.Left)]
    [InlineData(0, 0, 1, -1, 0, 0, 0, -1, 0, Utilities.Direction.Right)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 0, Utilities.Direction.Left)]   // a zero vector counts as left
    public void Sides_follow_the_sign_of_the_cross_product_along_up(float fx, float fy, float fz, float tx, float ty, float tz, float ux, float uy, float uz, Utilities.Direction expected) =>
        Assert.Equal(expected, Utilities.IsLeftOrRightOf(new(fx, fy, fz), new(tx, ty, tz), new(ux, uy, uz)));

    /// <summary>
    /// The rotation expected from one helper is fed to the matching helper, so the two must keep
    /// the same angles. Up and Down swipes map to world +Z and -Z, not to height.
    /// </summary>
    [Theory]
    [InlineData(Utilities.Direction.Left, -1, 0, 0, 0, -90, 0)]
    [InlineData(Utilities.Direction.Right, 1, 0, 0, 0, 90, 0)]
    [InlineData(Utilities.Direction.Up, 0, 0, 1, 0, 0, 0)]
    [InlineData(Utilities.Direction.Down, 0, 0, -1, 0, 180, 0)]
    public void Swipes_turn_into_a_world_direction_and_a_facing(Utilities.Direction direction, float x, float y, float z, float rx, float ry, float rz)
    {
        var log = new Log();
        Assert.Equal(new Vector3(x, y, z), Utilities.SwipeDirectionToV3(direction, log));
        Assert.Equal(new Vector3(rx, ry, rz), Utilities.SwipeDirectionToWorldRotation(direction, log));
        Assert.True(Utilities.RotationMatchesSwipeDirection(new Vector3(rx, ry, rz), direction));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_unknown_direction_logs_its_number_and_gives_up()
    {
        // Both lookups log the same line and return UnitY as their fallback. The match takes no
        // log and answers false even for that fallback vector.
        var log = new Log();
        Assert.Equal(Vector3.UnitY, Utilities.SwipeDirectionToV3((Utilities.Direction)7, log));
        Assert.Equal(Vector3.UnitY, Utilities.SwipeDirectionToWorldRotation((Utilities.Direction)7, log));
        Assert.Equal(["no v3 found for: 7", "no v3 found for: 7"], log.Lines);
        Assert.False(Utilities.RotationMatchesSwipeDirection(Vector3.UnitY, (Utilities.Direction)7));
    }

    /// <summary>
    /// The angles are compared as plain numbers. A yaw of 270 faces the same way as -90 but does
    /// not match, so a caller must keep the form that SwipeDirectionToWorldRotation returns.
    /// </summary>
    [Theory]
    [InlineData(0, 270, 0)]
    [InlineData(0, 90, 0)]
    public void A_facing_matches_left_only_when_it_is_written_as_minus_ninety(float x, float y, float z) =>
        Assert.False(Utilities.RotationMatchesSwipeDirection(new Vector3(x, y, z), Utilities.Direction.Left));

    [Fact]
    public void Killing_an_empty_handle_does_nothing_and_a_kill_skips_the_completion()
    {
        Utilities.KillTween(default);
        Utilities.KillSequence(default);

        var world = new GameWorld();
        var completed = false;
        var value = 0f;
        var tween = world.Engine.Tweens().To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed = true);
        // Ten frames leave the one-second tween part way. The two seconds after the kill would
        // have been enough to finish it, so a value still between 0 and 1 shows that the kill
        // neither completes nor rewinds it.
        world.Frames(10);
        Utilities.KillTween(tween);
        world.Seconds(2f);

        Assert.False(completed);
        Assert.InRange(value, 0.01f, 0.99f);
        Assert.False(tween.IsActive);
    }
}
