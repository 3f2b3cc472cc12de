/*
 * Plays the end of a level: the counter over the gate, the gate itself, the text shown on clearing
 * the area, and the win. Most tests add enemies, start the game and then take the enemies off the
 * level, which tells the finish line of each removal. The last one hides the counter, swings the
 * doors, drops the barrier and enables the trigger that lets the player win. Enemies are added
 * before Start where the counter or the gate depends on their number. The remaining tests look at
 * how the finish line is built: its trigger, theme materials, confetti and banner mesh.
 */
using System.Numerics;
using Game.Common;
using Game.Flow;
using Game.Levels;
using Game.UI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Tests.Finish;

public class FinishLineTests
{
    [Fact]
    public void The_counter_reads_the_enemies_left_and_goes_with_the_removal_that_empties_the_level()
    {
        var world = new FinishWorld();
        var enemies = world.AddEnemies(3);
        world.Start();
        var label = world.Finish.text!;
        Assert.Equal("3 left", label.Text);

        world.Level.Remove(enemies[0]);
        Assert.Equal("2 left", label.Text);
        world.Level.Remove(enemies[1]);
        Assert.Equal("1 left", label.Text);
        Assert.True(label.SceneObject.ActiveSelf);

        // The counter never shows "0 left" on this path: the removal that empties the level hides
        // the label.
        world.Level.Remove(enemies[2]);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gate_opens_when_the_last_enemy_leaves_and_not_before()
    {
        var world = new FinishWorld();
        var enemies = world.AddEnemies(2);
        world.Start();
        world.Level.Remove(enemies[0]);
        // Removing the same enemy twice must count once; with two enemies, a double count would
        // open the gate here.
        world.Level.Remove(enemies[0]);
        world.Seconds(1f);
        Assert.True(world.Finish.doorCollider!.ActiveSelf);
        Assert.False(world.TriggerVolume.Enabled);
        Assert.All(world.Finish.doors, door => Assert.True(Rotation.Angle(door.LocalRotation, Quaternion.Identity) < 0.01f));

        world.Level.Remove(enemies[1]);

        Assert.False(world.Finish.doorCollider.ActiveSelf);
        Assert.True(world.TriggerVolume.Enabled);
        // The barrier and the trigger switch in the same call as the removal, but the doors take
        // DoorSeconds to swing, so their angles are read just after that.
        world.Seconds(FinishLine.DoorSeconds + 0.05f);
        Assert.True(Rotation.Angle(world.Finish.doors[0].LocalRotation, Rotation.FromEuler(0f, -90f, 0f)) < 0.1f);
        Assert.True(Rotation.Angle(world.Finish.doors[1].LocalRotation, Rotation.FromEuler(0f, 90f, 0f)) < 0.1f);
        // Both swing away from the player, who arrives along +Z.
        Assert.All(world.Finish.doors, door => Assert.True(door.GetChild(0).Position.Z > world.Finish.Transform.Position.Z + 1f));
    }

    [Fact]
    public void A_level_that_starts_without_enemies_stays_shut()
    {
        var world = new FinishWorld();
        // The gate opens on a removal, not on a count of zero, so an empty level never gets the
        // event that would open it.
        world.Start();
        world.Seconds(3f);

        Assert.Equal("0 left", world.Finish.text!.Text);
        Assert.True(world.Finish.text.SceneObject.ActiveSelf);
        Assert.True(world.Finish.doorCollider!.ActiveSelf);
        Assert.False(world.TriggerVolume.Enabled);
        Assert.False(world.AreaClearedText.ActiveSelf);
    }

    [Fact]
    public void The_area_cleared_text_shows_half_a_second_after_the_opening_for_two_seconds_and_again_on_a_second_opening()
    {
        var world = new FinishWorld();
        var first = world.AddEnemies(1);
        world.Start();
        world.RemoveAll(first);

        // Measured from the opening, the text is due at 0.5 s and its hiding at 2.5 s. The checks
        // fall at 0.45 s, 0.55 s and 2.45 s, then at 2.45 s and 2.55 s plus the fade, one on each
        // side of every change.
        world.Seconds(0.45f);
        Assert.False(world.AreaClearedText.ActiveSelf);
        world.Seconds(0.1f);
        Assert.True(world.AreaClearedText.ActiveSelf);
        world.Seconds(1.9f);
        Assert.True(world.AreaClearedText.ActiveSelf);
        // Hidden after its two seconds, it fades out and is gone once the fade is over.
        world.Seconds(DefaultScreenContent.AreaClearedFadeOutSeconds);
        Assert.True(world.AreaClearedText.ActiveSelf);
        world.Seconds(0.1f);
        Assert.False(world.AreaClearedText.ActiveSelf);

        // A crowd woken after the opening registers, and its removal opens the gate again.
        var late = world.AddEnemies(1);
        world.RemoveAll(late);
        world.Seconds(0.55f);
        Assert.True(world.AreaClearedText.ActiveSelf);
    }

    [Fact]
    public void The_settings_switch_silences_the_area_cleared_text()
    {
        var world = new FinishWorld();
        // Set before the removal that opens the gate. It mutes the text alone: the trigger still
        // has to be enabled.
        CPISettings.self!.DisableLevelClearedText = true;
        var enemies = world.AddEnemies(1);
        world.Start();
        world.RemoveAll(enemies);

        world.Seconds(1f);

        Assert.False(world.AreaClearedText.ActiveSelf);
        Assert.True(world.TriggerVolume.Enabled);
    }

    [Fact]
    public void The_shut_gate_stops_the_running_player_and_the_opened_one_lets_it_win_once()
    {
        var world = new FinishWorld();
        var enemies = world.AddEnemies(1);
        world.Start();
        world.Seconds(0.3f);
        var gateZ = world.Finish.Transform.Position.Z;
        // Five units short of the gate, so two seconds of running bring the player up against the
        // barrier.
        world.PlacePlayer(new Vector3(0f, 0f, gateZ - 5f));
        world.RunForward();

        world.Seconds(2f);
        Assert.True(world.Player.Transform.Position.Z < gateZ - 0.3f, $"the player got to z {world.Player.Transform.Position.Z}");
        // Still running, so it is the barrier that holds the player back and not a stop or a
        // death.
        Assert.True(world.Player.IsRunning());
        Assert.Equal(0, world.Stats.GamesEnded);

        world.RemoveAll(enemies);
        // The finger is still down from RunForward, so the player runs on through the opened gate
        // without new input.
        Assert.True(world.World.Runner.RunUntil(() => world.Stats.GamesEnded > 0, 3f));
        Assert.Equal("win", world.Stats.LastOutcome);
        // The trigger goes off with the win, and two more seconds of running past it must not end
        // the game again.
        Assert.False(world.TriggerVolume.Enabled);
        world.Seconds(2f);
        Assert.Equal(1, world.Stats.GamesEnded);
    }

    [Fact]
    public void Reaching_the_gate_after_dying_leaves_the_loss_a_loss()
    {
        var world = new FinishWorld();
        var enemies = world.AddEnemies(1);
        world.Start();
        // The death ends the game as a loss before the gate is opened.
        world.Player.Die(Game.Characters.Character.DeathType.Falling);
        world.RemoveAll(enemies);

        // Called directly, as if the dead player had slid into the trigger. It must neither end
        // the game a second time nor overwrite the outcome, though it still switches the trigger
        // off.
        world.Finish.OnHitPlayer();

        Assert.Equal(1, world.Stats.GamesEnded);
        Assert.Equal("lose", world.Stats.LastOutcome);
        Assert.False(world.TriggerVolume.Enabled);
    }

    [Fact]
    public void The_trigger_sits_behind_the_barrier_tagged_for_the_player_and_holds_the_way_back()
    {
        var world = new FinishWorld();
        var trigger = world.Finish.trigger!;

        Assert.Equal(GameTags.FinishLine, trigger.SceneObject.Tag);
        Assert.Same(world.Finish, trigger.finishLine);
        Assert.True(Assert.Single(trigger.cols).IsTrigger);
        // Greater Z is further along the player's way, so the trigger can be reached only past the
        // barrier.
        Assert.True(trigger.Transform.Position.Z > world.Finish.doorCollider!.Transform.Position.Z);
        Assert.Equal(2, world.Finish.doors.Count);
    }

    [Fact]
    public void A_theme_gives_each_part_of_the_finish_line_its_own_material()
    {
        var world = new FinishWorld();
        var ice = world.Engine.FindByName("Ice Theme")!.GetComponent<LevelTheme>()!;

        world.Level.SetTheme(ice);

        var lists = new (List<MeshRenderer> Renderers, Material? Material)[]
        {
            (world.Finish.checkeredFlagRends, ice.finishLineCheckeredFlagMat),
            (world.Finish.doorPillarRends, ice.finishLineDoorPillarMat),
            (world.Finish.doorRends, ice.finishLineDoorMat),
            (world.Finish.topFloorRends, ice.finishLineTopFloorMat),
            (world.Finish.wallRends, ice.finishLineWallMat),
        };
        foreach (var (renderers, material) in lists)
        {
            // Guards the next check, which would pass on an empty list.
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.Same(material, r.Material));
        }
    }

    [Fact]
    public void The_win_confetti_plays_every_system_and_only_when_asked()
    {
        var world = new FinishWorld();
        // Gives a system that starts by itself time to do so before the check that none is
        // playing.
        world.Seconds(0.5f);
        Assert.NotEmpty(world.Finish.particles);
        Assert.All(world.Finish.particles, p => Assert.False(p.IsPlaying));

        world.Finish.PlayParticles();

        Assert.All(world.Finish.particles, p => Assert.True(p.IsPlaying));
    }

    [Fact]
    public void The_banner_faces_outwards_everywhere_with_half_its_squares_dark()
    {
        // With 8 by 2 squares on two sides and four vertices to a square there are 128 vertices,
        // of which 64 must be dark.
        var mesh = FinishLineBuilder.CheckeredBanner(4f, 1f, 0.2f, 8, 2);
        var vertices = mesh.Vertices.ToArray();
        var triangles = mesh.Triangles.ToArray();

        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            // The winding order sets the direction of this normal. The corner sum points from the
            // mesh's origin towards the triangle, so a positive dot product means the face looks
            // away from the middle. This holds because the banner is built around its origin.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(normal, Vector3.Normalize(a + b + c)) > 0f, $"triangle {i / 3} faces inwards");
        }
        // Four corners a square, 8 × 2 squares on each of two sides.
        Assert.Equal(8 * 2 * 2 * 4 / 2, mesh.Colors.ToArray().Count(c => c == FinishLineBuilder.DarkSquare));
    }
}
