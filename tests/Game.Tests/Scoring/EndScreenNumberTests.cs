/*
 * Checks the best-combo and enemies-killed texts of an end screen by adding each component to a
 * text object and reading back what it wrote. The figures come from play run in a ComboWorld, or
 * from the level's own count where no combo system exists. The component is added either after the
 * play it reports, or before it on a screen that is then switched off and on again.
 */
using Game.Flow;
using Game.Scoring;
using Game.Tests.UI;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Scoring;

public class EndScreenNumberTests
{
    private static SceneObject TextObject(UIWorld world, string name) => world.Element(name, text: true);

    [Fact]
    public void The_best_combo_text_made_on_an_end_screen_after_the_game_shows_that_games_best()
    {
        var world = new ComboWorld();
        world.Remove(3);
        world.UntilHidden();
        // The first combo's text has hidden by now, so this removal comes after that combo; the
        // expected "3" means a later one neither replaces the best nor adds to it.
        world.Remove();
        world.UntilHidden();

        var best = TextObject(world.Ui, "Best").AddComponent<BestComboText>();

        Assert.Equal("3", best.GetComponent<UIText>()!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enemies_text_counts_every_enemy_taken_out_of_play_whatever_the_combos(bool comboTextDisabled)
    {
        var world = new ComboWorld(comboTextDisabled);
        world.Remove(2);
        world.Seconds(2f);
        world.Remove(3);
        world.Seconds(2f);

        var killed = TextObject(world.Ui, "Killed").AddComponent<AIsKilledText>();

        // Two removals of 2 and 3 enemies make 5, a total over the game, with the combo text
        // disabled or not.
        Assert.Equal("5", killed.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Without_a_combo_system_the_enemies_text_shows_the_levels_count_at_the_start()
    {
        var world = new UIWorld();
        ComboSystem.self = null; // a world of an earlier test on this thread may have left its own
        world.Engine.CreateObject("Managers").AddComponent<LevelManager>(m => m.noReload = true);
        var level = world.Engine.CreateObject("Level").AddComponent<Level>();
        level.aisKilled = 7;

        var killed = TextObject(world, "Killed").AddComponent<AIsKilledText>();

        Assert.Equal("7", killed.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void An_end_screen_built_before_the_game_shows_the_figures_when_it_appears()
    {
        var world = new ComboWorld();
        var screen = world.Ui.Element("End Screen");
        var best = TextObject(world.Ui, "Best");
        best.SetParent(screen, keepWorldPose: false);
        best.AddComponent<BestComboText>();
        screen.SetActive(false);
        // The "0" was written on adding, so the later "2" can only come from the screen being
        // switched on again.
        Assert.Equal("0", best.GetComponent<UIText>()!.Text);

        world.Remove(2);
        screen.SetActive(true);

        Assert.Equal("2", best.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void A_number_without_a_text_to_write_in_says_so_once()
    {
        var world = new ComboWorld();
        var bare = world.Ui.Element("Bare");
        bare.AddComponent<BestComboText>();
        bare.SetActive(false);
        // Adding the component and switching it back on are two occasions to complain, yet only
        // one line may be logged.
        bare.SetActive(true);

        Assert.Single(world.Ui.Log, line => line == "BestComboText on \"Bare\" has no UI text to write in");
    }
}
