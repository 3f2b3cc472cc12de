/*
 * Checks names, flags and skins in whole game worlds instead of on a lone skin. The enemy tests
 * build an EnemyWorld from the Crowd description and look its enemies up by the id "near"; the
 * player test starts two GameWorlds over one data folder. PlayerSkinsManager.self and
 * PlayerSkin.self stand for the world built last, so they have to be read after that world is
 * created and read again after the next one.
 */
using Game.Characters;
using Game.Progression;
using Game.Scoring.Flags;
using Game.Tests.Enemies;
using Platform.Rendering;

namespace Game.Tests.Characters;

/// <summary>Name tags and skins in the game: what every enemy of a level wears and carries, and what the player wears.</summary>
public class NameTagPlayTests
{
    private const string Crowd = """{ "id": "near", "x": 0, "z": 12, "count": 10, "spread": 3 }""";

    [Fact]
    public void Every_enemy_has_its_own_name_a_flag_beside_it_and_a_skin_of_the_catalogue()
    {
        // The game is not started, so names, flags and skins must be in place as soon as the
        // enemies exist.
        var world = new EnemyWorld(Crowd, started: false);
        var enemies = world.Enemies("near");
        var skins = PlayerSkinsManager.self!.skins;

        var names = enemies.Select(e => e.GetSkin()!.GetName()).ToList();

        Assert.Equal(enemies.Count, names.Distinct().Count());
        Assert.All(names, name => Assert.NotEqual(string.Empty, name));
        foreach (var enemy in enemies)
        {
            var skin = enemy.GetSkin()!;
            Assert.Contains(skin.GetCountryFlag()!, FlagSheet.Shared.Sprites);
            Assert.Equal(CharacterSkin.FlagPosition(skin.GetName().Length), skin.countryFlag!.Transform.LocalPosition);
            Assert.Contains(skin.GetActiveSkin()!, skins);
            // Looks at the torso as well as the recorded skin, since a skin could be noted as
            // active without its materials reaching the model.
            Assert.Same(skin.GetActiveSkin()!.skinMaterial!.Shirt, skin.model!.Part(Game.Characters.Model.CharacterBones.Torso)!.Material);
        }
    }

    [Fact]
    public void Every_tag_of_the_level_is_in_the_name_tags_group_with_its_own_flag_attached()
    {
        var world = new EnemyWorld(Crowd);
        world.Seconds(0.5f);

        // Labels are picked by the name of their scene object, so renaming that object where tags
        // are built would leave this list empty.
        var tags = RenderWorld.Of(world.Engine).TextLabels.Items.ToArray().Where(l => l.SceneObject.Name == "Name").ToList();
        var skins = world.Enemies("near").Select(e => e.GetSkin()!).ToList();

        Assert.All(skins, skin => Assert.Contains(skin.nameText!, tags));
        Assert.All(tags, tag => Assert.Same(Game.Scenes.Templates.NameTagBuilder.Group, tag.Group));
        // The link between label and flag is checked from both ends, here and in the next line.
        Assert.All(skins, skin => Assert.Same(skin.countryFlag, skin.nameText!.AttachedSprite));
        Assert.All(skins, skin => Assert.Same(skin.nameText, skin.countryFlag!.AttachedTo));
        Assert.True(Game.Scenes.Templates.NameTagBuilder.Group.MaxShown <= 12);
    }

    [Fact]
    public void Tags_float_over_their_running_enemies_and_go_when_the_enemy_dies()
    {
        var world = new EnemyWorld(Crowd);
        var enemy = world.Enemy("near", 0);
        var tag = enemy.GetSkin()!.nameParent!;
        // Sets the crowd running, so that the tag is measured over an enemy on the move.
        world.Crowd("near").OnHitPlayer();
        world.Seconds(1f);

        var above = enemy.Transform.Position + new System.Numerics.Vector3(0f, Game.Scenes.Templates.NameTagBuilder.Height, 0f);
        Assert.True(System.Numerics.Vector3.Distance(above, tag.Position) < 0.01f, $"tag at {tag.Position}, enemy at {enemy.Transform.Position}");
        var camera = RenderWorld.Of(world.Engine).MainCamera!.Transform;
        // The tag shares the camera's direction and is not aimed at the camera's position, so tags
        // anywhere on screen stay parallel.
        Assert.True(System.Numerics.Vector3.Dot(tag.Forward, camera.Forward) > 0.9999f);

        enemy.Die(Character.DeathType.HitBySpiral);

        Assert.False(tag.SceneObject.ActiveSelf);
        Assert.False(enemy.GetSkin()!.IsInvoking());
    }

    [Fact]
    public void The_player_wears_the_chosen_skin_again_at_the_next_start()
    {
        // A fresh folder holds no earlier choice, which is why the first start must fall back to
        // the first skin.
        var folder = Directory.CreateTempSubdirectory("skins-play-").FullName;
        var first = new GameWorld(dataDirectory: folder);
        var manager = PlayerSkinsManager.self!;
        Assert.Same(manager.skins[0], PlayerSkin.self!.GetActiveSkin());
        manager.SetActiveSkin(manager.skins[3]);

        var next = new GameWorld(dataDirectory: folder);

        var worn = PlayerSkin.self!;
        // The second world is compared by catalogue id and not by the skin object picked in the
        // first. This also relies on the manager listing its skins in catalogue order.
        Assert.Equal(SkinCatalog.Entries[3].Id, worn.GetActiveSkin()!.id);
        Assert.Same(worn.GetActiveSkin()!.skinMaterial!.Shirt, worn.model!.Part(Game.Characters.Model.CharacterBones.Torso)!.Material);
        Assert.Same(worn.GetActiveSkin()!.skinMaterial!.Accent, worn.model.Part(Game.Characters.Model.CharacterBones.LeftShin)!.Material);
        Assert.NotSame(first.Engine, next.Engine);
    }
}
