using Game.Characters;
using Platform.Input;

namespace Game.Tests.Enemies;

/// <summary>The first level played headless with scripted touches, against its real crowds.</summary>
public class EnemyPlayTests
{
    [Fact]
    public void On_the_first_level_a_roll_grown_on_the_run_and_let_go_at_the_woken_crowd_bowls_enemies_over()
    {
        var world = new GameWorld(level: 1);
        // Tap to start; then hold, running ahead, and let go as the first crowd comes running.
        var script = TouchScript.Parse("press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:270,420;release@3.2");
        world.Runner.BeforeFrame += e => script.Apply(e.Input, e.Time.NowPrecise + 1 / 60.0);
        var level = world.WaitForLevel();
        world.Seconds(1f);
        var listed = level.GetAICount();
        var first = world.Engine.FindByName("Crowd first")!.GetComponent<AIGroup>()!.GetAIs();
        // Every enemy of the file is listed, the hidden ones included.
        var file = Game.Levels.LevelFileReader.ReadFile(Path.Combine(GameWorld.ContentRoot, Game.Levels.LevelCatalog.Folder, "level-01.json")).Level!;
        Assert.Equal(file.Crowds.Sum(c => c.Count), listed);
        Assert.All(first, ai => Assert.True(ai.IsIdle()));

        world.Seconds(2.2f);
        Assert.All(first, ai => Assert.True(ai.IsRunning()));

        world.Seconds(1f);
        var killed = first.Where(ai => ai.IsDead()).ToList();
        Assert.True(killed.Count >= 3, $"{killed.Count} of the first crowd bowled over");
        Assert.All(killed, ai => Assert.True(ai.GetSpiralThatHitThis()!.IsMoving()));
        Assert.Equal(listed - killed.Count, level.GetAICount());
        Assert.Equal(0, world.Engine.ExceptionCount);
    }
}
