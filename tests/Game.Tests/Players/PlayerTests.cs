/*
 * Covers the player's life from tap to release to death, and how each change reaches the movement,
 * the held spiral, the controls and the game's outcome. A tap starts the movement and a spiral
 * under the spawn point, a release hands that spiral over to the pool's object and shoots it, and
 * a death stops everything and ends the game as lost. Most steps go through simulated fingers;
 * some call the player directly to reach cases that the controls would not send. Order matters in
 * a death, so a probe component records the state partway through it.
 */
using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Players;
using Platform.Objects;

namespace Game.Tests.Players;

public class PlayerTests
{
    /// <summary>Notes what the controls and the game looked like when its object was switched off.</summary>
    private sealed class DeactivationProbe : Component
    {
        public bool Seen;
        public bool ControlsWereActive;
        public int GamesEndedBefore;

        /// <summary>
        /// Runs at the moment the object is deactivated, inside the call to Die, and so catches a
        /// state that can no longer be seen once Die has returned.
        /// </summary>
        protected override void OnDisable()
        {
            Seen = true;
            ControlsWereActive = Controls.self!.active;
            GamesEndedBefore = Engine.GetService<GameRunStats>()!.GamesEnded;
        }
    }

    [Fact]
    public void A_tap_runs_and_grows_a_fresh_spiral_held_under_the_spawn_point()
    {
        var world = new PlayerWorld();
        world.Press();

        Assert.True(world.Player.IsRunning());
        Assert.True(world.Movement.IsMoving());
        var spiral = Assert.IsType<Spiral>(world.Held);
        Assert.True(spiral.IsGrowing());
        Assert.Same(world.Size.spiralSpawnPosition, spiral.Transform.Parent);
        Assert.Same(world.Player, spiral.character);
        // This is the spawn point right after the tap, before the widening has moved it forward.
        Assert.Equal(new Vector3(-0.5f, 0f, 1.5f), world.Size.spiralSpawnPosition!.LocalPosition);
        Assert.All(spiral.spirals, generator => Assert.True(generator.scrape));

        // Over the widening time the spawn point moves on to 3 ahead and the spiral widens to its full width, shifted left by half.
        world.World.Seconds(world.Size.maxXDuration + 0.1f);
        Assert.Equal(3f, world.Size.spiralSpawnPosition.LocalPosition.Z, 4);
        Assert.Equal(world.Size.maxX, spiral.GetSize(), 4);
        // The spawn point itself sits at x -0.5, so the two offsets add up to minus half the
        // width. A width of 2, for example, gives -0.5 here and a left edge one unit left of the
        // player.
        Assert.Equal(0.5f - world.Size.maxX * 0.5f, spiral.Transform.LocalPosition.X, 4);
        // The full-width roll is centred on the player, like the movement box that reaches round it.
        var left = spiral.Transform.Position.X;
        Assert.Equal(world.Player.Transform.Position.X, left + spiral.GetSize() / 2f, 3);
    }

    [Fact]
    public void A_tap_while_running_does_not_restart_the_growth()
    {
        var world = new PlayerWorld();
        world.Press();
        // Half a second in, the widening is still under way, so a restart would show as a changed
        // position or a new tween.
        world.Frames(30);
        var spiral = world.Held!;
        var spawnZ = world.Size.spiralSpawnPosition!.LocalPosition.Z;
        var scaleTween = world.Size.scaleTween;
        var artTween = spiral.artPositionTween;

        world.Player.OnTap();

        Assert.Same(spiral, world.Held);
        Assert.Single(world.MadeSpirals);
        Assert.Equal(spawnZ, world.Size.spiralSpawnPosition.LocalPosition.Z);
        // Equal tween handles show that the running tweens were kept, not replaced by others with
        // the same values.
        Assert.Equal(scaleTween, world.Size.scaleTween);
        Assert.Equal(artTween, spiral.artPositionTween);
        Assert.True(scaleTween.IsActive);
    }

    [Fact]
    public void A_release_idles_shoots_the_spiral_away_from_the_player_and_returns_pushed_enemies()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(20);
        var spiral = world.Held!;

        world.Release();

        Assert.True(world.Player.IsIdle());
        Assert.True(world.Movement.IsNotMoving());
        Assert.Null(world.Held);
        Assert.True(spiral.IsMoving());
        // Under the pooler the spiral no longer moves or turns with the player.
        Assert.Same(SpiralPooler.self!.Transform, spiral.Transform.Parent);
        Assert.All(spiral.spirals, generator => Assert.False(generator.scrape));
        Assert.Equal(1, world.ReturnsToNavigation);

        var standing = world.Player.Transform.Position;
        world.Frames(10);
        Assert.True(Vector3.Distance(standing, world.Player.Transform.Position) < 1e-5f);

        // The next tap makes another spiral.
        world.Press();
        Assert.NotSame(spiral, world.Held);
        Assert.Equal(2, world.MadeSpirals.Count);
    }

    [Fact]
    public void A_release_while_idle_shoots_nothing_but_still_returns_pushed_enemies()
    {
        var world = new PlayerWorld();

        // Calls the player directly, since no finger is down whose lifting could send a release.
        world.Player.OnRelease();

        Assert.True(world.Player.IsIdle());
        Assert.Empty(world.MadeSpirals);
        Assert.DoesNotContain("no spiral found", world.Engine.Log.Lines);
        Assert.Equal(1, world.ReturnsToNavigation);
    }

    [Fact]
    public void Dying_while_holding_stops_the_spiral_unshot_and_turns_the_controls_off_before_the_game_ends_as_a_loss()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Frames(20);
        var spiral = world.Held!;
        // The probe sits on the held spiral because the end of the game switches that object off.
        var probe = spiral.SceneObject.AddComponent<DeactivationProbe>();
        var vertices = spiral.spirals[0].Vertices.Length;

        world.Player.Die(Character.DeathType.HitByAI);

        Assert.True(world.Player.IsDead());
        Assert.True(world.Movement.IsNotMoving());
        Assert.All(spiral.spirals, generator => Assert.False(generator.scrape));
        // The spiral keeps its growing state since it was not shot. What stops it is that its
        // generators are off and its body is kinematic.
        Assert.True(spiral.IsGrowing());
        Assert.True(spiral.rb!.IsKinematic);
        Assert.False(spiral.SceneObject.ActiveSelf);
        Assert.Equal((1, "lose"), (world.Stats.GamesEnded, world.Stats.LastOutcome));
        // The spiral is hidden during the end broadcast; by then the controls were already off.
        Assert.True(probe.Seen);
        // The loss was not yet counted when the spiral was hidden, while the controls were already
        // off, so anything reacting to the end of the game finds them disabled.
        Assert.Equal((false, 0), (probe.ControlsWereActive, probe.GamesEndedBefore));

        // The finger still down sends nothing more.
        world.Release();
        world.Frames(5);
        Assert.Equal(0, world.ReturnsToNavigation);
        Assert.Equal(vertices, spiral.spirals[0].Vertices.Length);
        Assert.Single(world.MadeSpirals);
    }

    [Fact]
    public void A_second_death_is_ignored_and_a_death_after_a_win_does_not_change_the_outcome()
    {
        var world = new PlayerWorld();
        world.Player.Die(Character.DeathType.Falling);
        // The player is already dead, so this neither counts another game nor ends it again.
        world.Player.Die(Character.DeathType.HitByAI);
        Assert.Equal((1, "lose"), (world.Stats.GamesEnded, world.Stats.LastOutcome));

        var winner = new PlayerWorld();
        winner.Press();
        winner.World.Game.EndGame(GameManagerBase.Win);
        winner.Player.Die(Character.DeathType.HitByAI);

        // After a win the death still marks the player dead and leaves the controls off, but the
        // finished game keeps its count and its outcome.
        Assert.True(winner.Player.IsDead());
        Assert.False(winner.Controls.active);
        Assert.Equal((1, "win"), (winner.Stats.GamesEnded, winner.Stats.LastOutcome));
    }
}
