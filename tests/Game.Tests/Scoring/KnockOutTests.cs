/*
 * Takes enemies out of play in an EnemyWorld and compares scores before and after to see who was
 * credited. One route is a kill by the player's roll; the other is a push through
 * EnablePushPhysics, which records the pusher in pushedBy, followed by a fall. The credit is
 * KnockOuts.Points plus the score the victim carried, and in either case the victim's score must
 * leave the scoreboard.
 */
using System.Numerics;
using Game.Characters;
using Game.Scoring;
using Game.Tests.Enemies;

namespace Game.Tests.Scoring;

/// <summary>Who a knock-out counts for, in the game itself: the roll's owner, the last pusher, or no one.</summary>
public class KnockOutTests
{
    private const string Crowds = """
        { "id": "victim", "x": 0, "z": 8, "count": 1 },
        { "id": "rival", "x": -12, "z": 30, "count": 1 }
        """;

    private static CharacterScore ScoreOf(Character character) => character.GetScore()!;

    [Fact]
    public void An_enemy_bowled_over_by_the_player_s_roll_earns_the_player_its_points_and_leaves_the_board()
    {
        var world = new EnemyWorld(Crowds);
        var victim = world.Enemy("victim", 0);
        // Read before the kill, as this amount passes to whoever takes the victim out.
        var carried = ScoreOf(victim).score;
        var board = Scoreboard.self!;
        Assert.Contains(ScoreOf(victim), board.scoresToTrack);
        Assert.Contains(ScoreOf(world.Player), board.scoresToTrack);

        world.RunForward();
        world.Seconds(0.5f);
        world.Release();
        world.Until(victim.IsDead, 2f, "the kill");

        // Comparing with the bare sum also relies on the player starting from zero.
        Assert.Equal(KnockOuts.Points + carried, ScoreOf(world.Player).score);
        Assert.DoesNotContain(ScoreOf(victim), board.scoresToTrack);
        Assert.Same(world.Player, KnockOuts.TakenOutBy(victim));
    }

    /// <summary>
    /// Selects who is handed to EnablePushPhysics. Nobody uses the call without an argument, and
    /// DeadRival passes a rival who died before the push.
    /// </summary>
    public enum Pusher
    {
        Nobody,
        Player,
        Rival,
        DeadRival,
    }

    [Theory]
    [InlineData(Pusher.Player, true, false)]
    [InlineData(Pusher.Rival, false, true)]
    [InlineData(Pusher.Nobody, false, false)]
    [InlineData(Pusher.DeadRival, false, false)]
    public void An_enemy_shoved_off_the_level_counts_for_whoever_pushed_it_last_if_they_are_still_in_the_match(Pusher pusher, bool playerEarns, bool rivalEarns)
    {
        var world = new EnemyWorld(Crowds);
        var victim = world.Enemy("victim", 0);
        var rival = world.Enemy("rival", 0);
        var (playerBefore, rivalBefore) = (ScoreOf(world.Player).score, ScoreOf(rival).score);
        var carried = ScoreOf(victim).score;
        if (pusher == Pusher.DeadRival)
        {
            rival.Die(Character.DeathType.Falling);
        }
        // A push needs a finger on the screen.
        world.Press();

        var by = pusher switch
        {
            Pusher.Player => world.Player,
            Pusher.Rival or Pusher.DeadRival => rival,
            _ => (Character?)null,
        };
        if (by is not null)
        {
            victim.aiCollision!.EnablePushPhysics(by);
        }
        else
        {
            victim.aiCollision!.EnablePushPhysics();
        }
        // A dead rival is still recorded as the pusher, so the credit is withheld later, when the
        // victim falls, and not at the push.
        Assert.Same(by, victim.aiCollision.pushedBy);
        // Moving the victim sideways off the level stands in for being carried there by the push;
        // leaving the level's list of enemies then marks the end of its play.
        victim.Transform.Position = new Vector3(30f, 0f, 8f);
        world.Until(() => !world.Level.ais.Contains(victim), 1f, "the enemy leaving play");

        Assert.Equal(playerBefore + (playerEarns ? KnockOuts.Points + carried : 0), ScoreOf(world.Player).score);
        Assert.Equal(rivalBefore + (rivalEarns ? KnockOuts.Points + carried : 0), ScoreOf(rival).score);
        Assert.DoesNotContain(ScoreOf(victim), Scoreboard.self!.scoresToTrack);
    }

    [Fact]
    public void A_push_that_ends_is_forgotten_so_a_later_fall_counts_for_no_one()
    {
        var world = new EnemyWorld(Crowds, extra: """ "deathZones": [ { "x": 10, "y": 1, "z": 30, "width": 4, "height": 2, "length": 4 } ], """);
        var victim = world.Enemy("victim", 0);
        var before = ScoreOf(world.Player).score;
        world.Press();
        victim.aiCollision!.EnablePushPhysics(world.Player);
        // Lifting the finger ends the push and clears pushedBy, so the fall below has nobody to
        // credit.
        world.Release();
        Assert.Null(victim.aiCollision.pushedBy);

        // The middle of the death zone in x and z, so the victim dies there without a push.
        victim.Transform.Position = new Vector3(10f, 0f, 30f);
        world.Frames(2);

        Assert.True(victim.IsDead());
        Assert.Equal(before, ScoreOf(world.Player).score);
        Assert.DoesNotContain(ScoreOf(victim), Scoreboard.self!.scoresToTrack);
    }

    [Fact]
    public void A_push_refused_for_want_of_a_finger_names_no_pusher()
    {
        var world = new EnemyWorld(Crowds);
        var victim = world.Enemy("victim", 0);

        // The world was never pressed, so the push is refused and pushedBy must stay null even
        // though a pusher was given.
        victim.aiCollision!.EnablePushPhysics(world.Player);

        Assert.Null(victim.aiCollision.pushedBy);
    }
}
