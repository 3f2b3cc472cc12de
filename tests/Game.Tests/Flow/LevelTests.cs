/*
 * Covers a level's registry of enemies, the handing of a theme to floors, water and finish line,
 * and the state of the shipped levels once loaded. The registry and theme tests load a real level
 * through Setup, swap its finish line for a counting double and call the level directly. The water
 * test instead builds a bare engine, because it needs control over the order in which objects are
 * created. Level, Water and the game manager are reached through the most recently built world, so
 * a test works with one world at a time.
 */
using Game.Characters;
using Game.Common;
using Game.Flow;
using Game.Levels;
using Platform.Objects;

namespace Game.Tests.Flow;

public class LevelTests
{
    /// <summary>
    /// The overrides count calls and do not call the base, so none of the real finish line's
    /// reactions run in these tests.
    /// </summary>
    private sealed class CountingFinishLine : FinishLine
    {
        public int Removed;
        public int Themed;
        public int TextUpdates;

        public override void OnAiRemoved() => Removed++;

        public override void SetTheme(LevelTheme aTheme) => Themed++;

        public override void UpdateText() => TextUpdates++;
    }

    /// <summary>
    /// Replaces the return to normal physics with a count, which lets a test see which enemies were
    /// reached.
    /// </summary>
    private sealed class CountingAICollision : AICollision
    {
        public int Returned;

        public override void EnableNormalPhysics() => Returned++;
    }

    /// <summary>
    /// The double is put in after the level has registered, so calls made during loading went to
    /// the level's own finish line and the counters start from 0.
    /// </summary>
    private static (GameWorld World, Level Level, CountingFinishLine Finish) Setup()
    {
        var world = new GameWorld();
        var level = world.WaitForLevel();
        var finish = level.SceneObject.CreateChild("counting finish").AddComponent<CountingFinishLine>();
        level.finishLine = finish;
        return (world, level, finish);
    }

    /// <summary>
    /// Links the enemy and its collision component both ways, as the level reaches the collision
    /// through the enemy. The enemy is not registered; the caller does that with Add.
    /// </summary>
    private static AI MakeAI(GameWorld world, string name)
    {
        return world.Engine.Construct(() =>
        {
            var item = world.Engine.CreateObject(name);
            var ai = item.AddComponent<AI>();
            ai.collision = item.AddComponent<CountingAICollision>(c => c.character = ai);
            return ai;
        });
    }

    [Fact]
    public void Removing_an_enemy_twice_tells_the_finish_line_once()
    {
        var (world, level, finish) = Setup();
        var a = MakeAI(world, "a");
        var b = MakeAI(world, "b");
        level.Add(a);
        level.Add(b);

        level.Remove(a);
        // The second removal finds the enemy already gone and must not reach the finish line
        // again.
        level.Remove(a);

        Assert.Equal(1, finish.Removed);
        // Two added and one removed leaves 1, so this also relies on the shipped level having
        // registered no enemies of its own by now.
        Assert.Equal(1, level.GetAICount());
        Assert.True(level.ThereAreAIsLeft());
        level.Remove(b);
        Assert.True(level.ThereAreNoAIsLeft());
    }

    [Fact]
    public void The_kill_count_is_the_registry_size_when_the_game_starts()
    {
        var (world, level, finish) = Setup();
        level.Add(MakeAI(world, "a"));
        level.Add(MakeAI(world, "b"));

        world.Game.StartGame();
        // Added after the start, so it must not raise the figure: the count stays at the 2 taken
        // when the game started, though nobody has died.
        level.Add(MakeAI(world, "late"));

        Assert.Equal(2, level.GetAisKilled());
        Assert.Equal(1, finish.TextUpdates);
    }

    [Fact]
    public void Returning_pushed_enemies_skips_the_dead_ones()
    {
        var (world, level, _) = Setup();
        var alive = MakeAI(world, "alive");
        var dead = MakeAI(world, "dead");
        level.Add(alive);
        level.Add(dead);
        // The dead enemy stays in the test's hands, so its counter can still be read after the
        // physics check.
        dead.Die(Character.DeathType.Falling);

        level.CheckAIPhysics();

        Assert.Equal(1, ((CountingAICollision)alive.collision!).Returned);
        Assert.Equal(0, ((CountingAICollision)dead.collision!).Returned);
    }

    [Fact]
    public void A_theme_reaches_each_floor_list_with_its_own_material_and_themes_the_finish_line_even_with_empty_lists()
    {
        var (world, level, finish) = Setup();
        // The themes are objects in the main scene and are found by name, so the name must match
        // the scene's.
        var ice = world.Engine.FindByName("Ice Theme")!.GetComponent<LevelTheme>()!;
        var water = Water.self!.GetComponent<Platform.Rendering.MeshRenderer>()!;
        // A precondition of the test: this level has no snow floors, so SetTheme has to get
        // through an empty list and still theme the finish line.
        Assert.Empty(level.floorSnowRends);

        level.SetTheme(ice);

        // Same compares references: the renderers must hold the theme's own material object, not
        // an equal one.
        Assert.All(level.floorBaseRends, r => Assert.Same(ice.floorBaseMat, r.Material));
        Assert.Same(ice.waterMat, water.Material);
        Assert.Equal(1, finish.Themed);
        Assert.Same(ice, level.GetTheme());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_water_takes_the_theme_whichever_is_created_first(bool waterFirst)
    {
        // No scene is registered here. Exceptions from callbacks are rethrown, so a failure while
        // the objects start up fails the test and is not lost.
        var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { RethrowCallbackExceptions = true });
        var beach = new LevelTheme();
        ThemePalettes.Fill(beach, LevelTheme.ThemeType.Beach);

        // Both objects are made within one Construct call, so only their order inside it differs
        // between the two cases.
        var renderer = engine.Construct(() =>
        {
            var root = engine.CreateObject("Level");
            SceneObject? water = null;
            if (waterFirst)
            {
                water = MakeWater(root);
            }
            // The theme is set in the configure callback, so it is in place before AddComponent
            // returns.
            root.AddComponent<Level>(l => l.activeTheme = beach);
            // Creates the water only when the branch above did not, which makes this the
            // level-first case.
            water ??= MakeWater(root);
            return water.GetComponent<Platform.Rendering.MeshRenderer>()!;
        });

        Assert.Same(beach.waterMat, renderer.Material);
    }

    private static SceneObject MakeWater(SceneObject root)
    {
        // The renderer goes on before the Water component and on the same object, which is where
        // the test later reads the material.
        var water = root.CreateChild("Water");
        water.AddComponent<Platform.Rendering.MeshRenderer>();
        water.AddComponent<Water>();
        return water;
    }

    /// <summary>
    /// The themes repeat every four levels in the order grass, beach, lava, ice: level 5 is grass
    /// again and level 12 is ice.
    /// </summary>
    [Theory]
    [InlineData(1, LevelTheme.ThemeType.Grass)]
    [InlineData(2, LevelTheme.ThemeType.Beach)]
    [InlineData(3, LevelTheme.ThemeType.Lava)]
    [InlineData(4, LevelTheme.ThemeType.Ice)]
    [InlineData(5, LevelTheme.ThemeType.Grass)]
    [InlineData(6, LevelTheme.ThemeType.Beach)]
    [InlineData(7, LevelTheme.ThemeType.Lava)]
    [InlineData(8, LevelTheme.ThemeType.Ice)]
    [InlineData(9, LevelTheme.ThemeType.Grass)]
    [InlineData(10, LevelTheme.ThemeType.Beach)]
    [InlineData(11, LevelTheme.ThemeType.Lava)]
    [InlineData(12, LevelTheme.ThemeType.Ice)]
    public void Each_shipped_level_loads_with_its_theme_on_its_floor(int number, LevelTheme.ThemeType theme)
    {
        var world = new GameWorld(level: number);
        var level = world.WaitForLevel();

        Assert.Equal(theme, level.GetTheme()!.themeType);
        // A level need not use every kind of floor, so the four lists are joined and only the
        // whole must hold something.
        var floor = level.floorBaseRends.Concat(level.floorSnowRends).Concat(level.floorSnowx2Rends).Concat(level.floorTopExposedRends).ToList();
        Assert.NotEmpty(floor);
        Assert.All(level.floorBaseRends, r => Assert.Same(level.GetTheme()!.floorBaseMat, r.Material));
        var water = world.Engine.FindByName("Water")!.GetComponent<Platform.Rendering.MeshRenderer>()!;
        Assert.Same(level.GetTheme()!.waterMat, water.Material);
        Assert.NotEmpty(world.Engine.FindAllWithTag(GameTags.DeathCollider));
        // Gives the navigation surface frames in which to be built before it is inspected.
        world.Frames(2);
        var surface = Assert.Single(Platform.Navigation.NavigationWorld.Of(world.Engine).Surfaces);
        Assert.True(surface.IsBuilt);
        var start = world.Engine.FindByName("Player Start")!.Transform.Position;
        // The player's start must lie on, or near enough to, the built surface for a position to
        // be found there.
        Assert.True(Platform.Navigation.NavigationWorld.Of(world.Engine).SamplePosition(start, out _));
        // Names rejected while the opponents' names are built are logged too, by design, and so is the start of the
        // mini tutorial tied to a level.
        var lines = world.Engine.Log.Lines.Where(line =>
            !line.StartsWith(Game.Scoring.NameGenerator.BannedNameMessage, StringComparison.Ordinal)
            && !line.StartsWith("mini tutorial for level ", StringComparison.Ordinal));
        // Apart from the lines filtered out, loading may log one line only. Its first two words
        // are compared, for level 7 "level level-07.json", and the rest is left free.
        Assert.Equal($"level level-{number:D2}.json", string.Join(' ', Assert.Single(lines).Split(' ').Take(2)));
    }
}
