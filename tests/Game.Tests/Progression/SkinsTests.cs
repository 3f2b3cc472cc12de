/*
 * Tests the skins and their manager on the bare engine of SkinWorld, where preferences are the
 * only memory between starts. A test either seeds the preferences before Start, or opens a second
 * SkinWorld on the same data folder to imitate the next launch. The remaining tests cover locks,
 * which live in one preference per skin id, and the random picks, which depend on what the
 * PlayerSkin in the engine is wearing.
 */
using Game.Characters;
using Game.Progression;
using static Game.Tests.Progression.SkinWorld;

namespace Game.Tests.Progression;

/// <summary>The skins' stored locks, the stored choice and how it is put back on at every start, and the random picks for characters.</summary>
public class SkinsTests
{
    private const string ActiveIndexKey = "active skin index";

    [Fact]
    public void On_a_fresh_installation_the_first_skin_is_worn_and_its_index_is_stored()
    {
        var world = new SkinWorld();

        // The first entry has the higher index, 5, so the test separates "first in the list" from
        // "lowest index" and shows that the index property is what gets stored.
        var manager = world.Start(Skin("red", 5), Skin("blue", 1));

        Assert.Same(manager.skins[0], manager.GetActiveSkin());
        Assert.True(world.Engine.Preferences.HasKey(ActiveIndexKey));
        Assert.Equal(5, world.Pref(ActiveIndexKey));
    }

    [Fact]
    public void The_choice_is_stored_as_the_skins_index_and_read_back_as_a_place_in_the_catalogue()
    {
        var folder = Directory.CreateTempSubdirectory("skins-").FullName;
        (string, int, bool, UnlockableSkin.SkinType)[] catalogue = [Skin("a", 0), Skin("b", 2), Skin("c", 1)];
        var first = new SkinWorld(folder);
        var manager = first.Start(catalogue);

        // Index and place differ on purpose: "b" is at place 1 with index 2, and "c" at place 2
        // with index 1. Choosing "b" stores 2, and the next start takes the skin at place 2, which
        // is "c". A catalogue therefore gets its choice back only where each index equals its
        // place.
        manager.SetActiveSkin(manager.skins[1]);
        Assert.Equal(2, first.Pref(ActiveIndexKey));

        var next = new SkinWorld(folder).Start(catalogue);
        Assert.Equal("c", next.GetActiveSkin()!.id);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(40)]
    public void A_stored_index_outside_the_catalogue_puts_the_default_skin_on_and_says_so(int stored)
    {
        var world = new SkinWorld();
        // Three skins occupy places 0 to 2, so 3 is the first value past the end and -1 the last
        // one before the beginning.
        world.Engine.Preferences.SetInt(ActiveIndexKey, stored);

        var manager = world.Start(Skin("a", 0), Skin("b", 1), Skin("c", 2));

        Assert.Same(manager.skins[0], manager.GetActiveSkin());
        // The unusable value is overwritten with the default skin's index, so the next start finds
        // a valid one.
        Assert.Equal(0, world.Pref(ActiveIndexKey));
        Assert.Contains($"stored active skin index {stored} is not a skin of the catalogue (0 to 2); wearing the default skin", world.Engine.Log.Lines);
    }

    [Fact]
    public void An_empty_catalogue_is_said_once_and_characters_keep_their_own_look()
    {
        var world = new SkinWorld();

        var manager = world.Start();

        Assert.Null(manager.GetActiveSkin());
        Assert.Null(manager.GetRandomSkin());
        Assert.Null(manager.GetRandomSkinExcludingPlayerSkin());
        // The whole log is compared, after all three getters have run, so asking for a skin again
        // must not repeat the line.
        Assert.Equal(["the skin catalogue is empty; characters keep the look they were built with"], world.Engine.Log.Lines);
        Assert.False(world.Engine.Preferences.HasKey(ActiveIndexKey));
    }

    [Fact]
    public void A_skins_lock_is_stored_under_its_id_and_unlocked_and_mirrored_after_every_change()
    {
        var world = new SkinWorld();
        var skin = world.Start(Skin("gold", 0)).skins[0];
        // A skin that starts locked writes nothing; the key appears only with the first change.
        Assert.False(world.Engine.Preferences.HasKey("gold unlocked"));
        Assert.False(skin.isUnlocked());

        skin.Unlock();
        // The tuple compares the stored value, the method and the public field together, because
        // the field is a copy that must follow each change.
        Assert.Equal((1, true, true), (world.Pref("gold unlocked"), skin.isUnlocked(), skin.unlocked));
        skin.Lock();
        Assert.Equal((0, false, false), (world.Pref("gold unlocked"), skin.isUnlocked(), skin.unlocked));
        // Unlocking first gives Clear something to undo; on a locked skin the check would pass
        // even if it did nothing.
        skin.Unlock();
        skin.Clear();
        Assert.Equal((0, false, false), (world.Pref("gold unlocked"), skin.isUnlocked(), skin.unlocked));
    }

    [Fact]
    public void Deleting_a_skin_forgets_its_lock_and_removes_it_at_once()
    {
        var world = new SkinWorld();
        var skin = world.Start(Skin("gold", 0, unlockedByDefault: true)).skins[0];
        // Unlocking by default has already written the key, so Delete has a real entry to remove.
        Assert.Equal(1, world.Pref("gold unlocked"));

        skin.Delete();

        Assert.False(world.Engine.Preferences.HasKey("gold unlocked"));
        // No frame runs after Delete, so the object must be gone immediately, not at the end of a
        // frame.
        Assert.True(skin.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Locks_last_between_starts_and_a_skin_unlocked_by_default_unlocks_itself_again_at_every_start()
    {
        var folder = Directory.CreateTempSubdirectory("skins-").FullName;
        (string, int, bool, UnlockableSkin.SkinType)[] catalogue = [Skin("free", 0, unlockedByDefault: true), Skin("earned", 1), Skin("never", 2)];
        var first = new SkinWorld(folder).Start(catalogue);
        Assert.Equal([true, false, false], first.skins.Select(s => s.unlocked));

        // Both stored locks are turned against their defaults. At the next start "free" unlocks
        // itself despite its stored lock, "earned" stays open because that was stored, and "never"
        // remains locked.
        first.skins[0].Lock();
        first.skins[1].Unlock();
        var next = new SkinWorld(folder).Start(catalogue);

        Assert.Equal([true, true, false], next.skins.Select(s => s.unlocked));
    }

    [Fact]
    public void The_whole_catalogue_unlocks_locks_and_clears_together()
    {
        var world = new SkinWorld();
        var manager = world.Start(Skin("a", 0), Skin("b", 1, unlockedByDefault: true));

        manager.UnlockAll();
        Assert.All(manager.skins, s => Assert.True(s.unlocked));
        manager.LockAll();
        // This includes "b", which is unlocked by default: that default acts at a start and does
        // not shield it from LockAll.
        Assert.All(manager.skins, s => Assert.Equal(0, world.Pref(s.id + " unlocked")));
        manager.UnlockAll();
        manager.ClearAll();
        Assert.All(manager.skins, s => Assert.False(s.isUnlocked()));
    }

    [Fact]
    public void Random_skins_include_locked_ones_and_the_pick_excluding_the_players_never_gives_the_player_its_own()
    {
        var world = new SkinWorld(seed: 4);
        var manager = world.Start(Skin("mine", 0, unlockedByDefault: true), Skin("other", 1));
        // The manager has to be started first, since the new PlayerSkin takes on its active skin
        // when added.
        var player = world.Engine.CreateObject("Player").AddComponent<PlayerSkin>();
        Assert.Same(manager.skins[0], player.GetActiveSkin());

        // Forty draws from two skins make it very unlikely that one is missed by chance, and the
        // locked "other" must be among them.
        var picks = Enumerable.Range(0, 40).Select(_ => manager.GetRandomSkin()).ToList();
        var others = Enumerable.Range(0, 40).Select(_ => manager.GetRandomSkinExcludingPlayerSkin()).ToList();

        Assert.Equal(2, picks.Distinct().Count());
        // With "mine" excluded only one candidate remains, so every pick is known exactly.
        Assert.All(others, pick => Assert.Same(manager.skins[1], pick));
    }

    [Fact]
    public void When_the_player_wears_no_skin_of_the_catalogue_the_pick_excluding_it_may_give_any()
    {
        var world = new SkinWorld(seed: 4);
        var manager = world.Start(Skin("a", 0), Skin("b", 1));
        var player = world.Engine.CreateObject("Player").AddComponent<PlayerSkin>();
        // Taking the skin off leaves nothing to exclude, so both catalogue skins must turn up
        // among the picks.
        player.SetSkin(null);

        var picks = Enumerable.Range(0, 40).Select(_ => manager.GetRandomSkinExcludingPlayerSkin()).ToList();

        Assert.Equal(2, picks.Distinct().Count());
    }

    [Fact]
    public void Two_skins_of_one_kind_are_the_same_whatever_objects_they_are()
    {
        var world = new SkinWorld();
        // "navy" and "sky" share the helper's default type, Blue, while "ruby" is Red. Only the
        // type decides sameness here; id and index differ in all three.
        var skins = world.Start(Skin("navy", 0), Skin("sky", 1), Skin("ruby", 2, type: UnlockableSkin.SkinType.Red)).skins;

        Assert.True(skins[0].IsTheSameAs(skins[1]));
        Assert.False(skins[0].IsNotTheSameAs(skins[1]));
        Assert.True(skins[0].IsNotTheSameAs(skins[2]));
    }
}
