/*
 * Pins down how Character changes state, how it tells its movement and animations, and how it
 * keeps its list of power-ups. Make builds a character wired to two counting subclasses, whose
 * Calls lists record each notification in the order that component received it. The tests then
 * call Run, Die, ApplyPowerUp and the like, and compare those lists with what the character
 * reports about itself. Delays are tested by letting the GameWorld run for some seconds.
 */
using Game.Characters;
using Platform.Objects;

namespace Game.Tests.Characters;

public class CharacterTests
{
    /// <summary>
    /// Notes the call and then runs the base method, so the movement's real state changes too and
    /// IsMoving can be asked afterwards.
    /// </summary>
    private sealed class CountingMovement : CharacterMovement
    {
        public List<string> Calls { get; } = [];

        public override void OnIdle() { Calls.Add("idle"); base.OnIdle(); }

        public override void OnRun() { Calls.Add("run"); base.OnRun(); }

        public override void OnDeath(Character.DeathType deathType) { Calls.Add("death " + deathType); base.OnDeath(deathType); }
    }

    /// <summary>
    /// Only notes the calls and leaves the base out, so the bare test object needs no model or
    /// clips.
    /// </summary>
    private sealed class CountingAnimations : CharacterAnimations
    {
        public List<string> Calls { get; } = [];

        public override void PlayIdle() => Calls.Add("idle");

        public override void PlayRun() => Calls.Add("run");

        public override void PlayDeath(Character.DeathType deathType) => Calls.Add("death " + deathType);
    }

    private static (GameWorld, Character, CountingMovement, CountingAnimations) Make(Character.State initial = Character.State.Idle)
    {
        var world = new GameWorld();
        var (character, movement, animations) = world.Engine.Construct(() =>
        {
            var item = world.Engine.CreateObject("hero");
            // The state is set in the initialiser and the parts are wired before Construct
            // returns, so the creation callbacks see both. Wired any later, the parts would miss
            // the change to idle that a character authored as running makes on creation.
            var c = item.AddComponent<Character>(x => x.currentState = initial);
            var m = item.AddComponent<CountingMovement>(x => x.character = c);
            var a = item.AddComponent<CountingAnimations>(x => x.character = c);
            c.movement = m;
            c.animations = a;
            return (c, m, a);
        });
        return (world, character, movement, animations);
    }

    [Fact]
    public void Each_change_notifies_movement_then_animations_once_and_a_repeat_does_nothing()
    {
        var (_, character, movement, animations) = Make();
        // A character that starts idle has nothing to change on creation, so the lists begin empty
        // and hold only what the test causes.
        Assert.Empty(movement.Calls);

        character.Run();
        character.Run();
        character.Die(Character.DeathType.HitBySpiral);
        // The second death differs in type but not in state, so it counts as a repeat and the
        // first death type stands.
        character.Die(Character.DeathType.Falling);

        Assert.Equal(["run", "death HitBySpiral"], movement.Calls);
        Assert.Equal(["run", "death HitBySpiral"], animations.Calls);
        Assert.True(character.IsDead() && !character.IsAlive() && character.IsNotRunning());
    }

    [Fact]
    public void A_dead_character_told_to_run_changes_state_again()
    {
        var (_, character, movement, _) = Make();
        character.Die(Character.DeathType.HitByAI);
        // Death is not final to Character itself: code that must keep a character dead has to
        // check before it calls Run.
        character.Run();

        Assert.True(character.IsRunning());
        Assert.True(movement.IsMoving());
    }

    [Fact]
    public void A_character_authored_running_goes_idle_on_creation()
    {
        var (_, character, movement, animations) = Make(Character.State.Running);

        Assert.True(character.IsIdle());
        Assert.Equal(["idle"], movement.Calls);
        Assert.Equal(["idle"], animations.Calls);
    }

    [Fact]
    public void A_delayed_stop_still_happens_after_an_immediate_go()
    {
        var (world, _, movement, _) = Make();
        movement.Stop(2f);
        // Go does not cancel the pending stop. The checks fall at 1.9 s and 2.1 s, on either side
        // of the 2 s delay.
        movement.Go();

        world.Seconds(1.9f);
        Assert.True(movement.IsMoving());
        world.Seconds(0.2f);
        Assert.True(movement.IsNotMoving());
    }

    [Fact]
    public void Power_ups_are_listed_by_their_stacking_rule_and_invincibility_follows_the_last_change()
    {
        var (world, character, _, _) = Make();
        PlayerPowerUp PowerUp(PlayerPowerUp.Type type, bool stackable) =>
            world.Engine.CreateObject(type.ToString()).AddComponent<PlayerPowerUp>(p => { p.type = type; p.isStackable = stackable; });
        var single = PowerUp(PlayerPowerUp.Type.Invincibility, stackable: false);
        var stacking = PowerUp(PlayerPowerUp.Type.Invincibility, stackable: true);

        character.ApplyPowerUp(single);
        // The second request for the non-stackable power-up adds nothing, while the stackable one
        // is listed once per call, which makes three entries from four calls.
        character.ApplyPowerUp(single);
        character.ApplyPowerUp(stacking);
        character.ApplyPowerUp(stacking);
        Assert.Equal([single, stacking, stacking], character.activePowerUps);
        Assert.True(character.IsInvincible());

        // Removing takes out one entry and turns invincibility off, although two Invincibility
        // power-ups are still listed. The flag follows the last call and is not worked out from
        // the list.
        character.RemovePowerUp(stacking);
        Assert.True(character.IsNotInvincible());
        Assert.Equal([single, stacking], character.activePowerUps);
    }

    [Fact]
    public void A_power_up_without_a_case_here_is_listed_and_logged()
    {
        var (world, character, _, _) = Make();
        var speed = world.Engine.CreateObject("speed").AddComponent<PlayerPowerUp>(p => p.type = PlayerPowerUp.Type.SpeedBoost);
        var shield = world.Engine.CreateObject("shield").AddComponent<PlayerPowerUp>(p => p.type = PlayerPowerUp.Type.Shield);

        character.ApplyPowerUp(speed);
        // The shield was never applied, so the list stays as it was, yet its missing case is still
        // logged.
        character.RemovePowerUp(shield);

        Assert.Equal([speed], character.activePowerUps);
        Assert.Contains("NO ADD CASE FOUND FOR POWER UP TYPE: SpeedBoost", world.Engine.Log.Lines);
        Assert.Contains("NO REMOVE CASE FOUND FOR POWER UP TYPE: Shield", world.Engine.Log.Lines);
        Assert.False(character.IsInvincible());
    }
}
