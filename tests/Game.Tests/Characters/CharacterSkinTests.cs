/*
 * Exercises AISkin and its name tag outside a full game: the name and flag SetName takes, where
 * the flag lands, and how the tag moves and turns as frames run. Tests start from Tagged, which
 * builds one skin with its tag in a NameWorld that has no skins manager. Those about names fill or
 * remove the world's generator before calling SetName and then read the skin back. Those about
 * movement change a transform first and then run at least one frame, because the tag catches up
 * during the frame and not at the assignment.
 */
using System.Numerics;
using Game.Characters;
using Game.Scenes.Templates;
using Game.Scoring;
using Game.Tests.Scoring;
using Platform.Rendering;

namespace Game.Tests.Characters;

/// <summary>A character's name tag on its own: the name and flag it takes, where the flag goes, and following while shown.</summary>
public class CharacterSkinTests
{
    private static (NameWorld World, AISkin Skin) Tagged()
    {
        // No skins manager here; one left by an earlier test on this thread belongs to another engine.
        Game.Progression.PlayerSkinsManager.self = null;
        var world = new NameWorld();
        var character = world.Engine.CreateObject("Someone");
        // Construct holds back creation callbacks until the delegate returns, so the skin starts
        // up with its tag already built. Building the tag after a plain AddComponent would be too
        // late for that.
        var skin = world.Engine.Construct(() =>
        {
            var built = character.AddComponent<AISkin>();
            NameTagBuilder.Build(character, built);
            return built;
        });
        return (world, skin);
    }

    /// <summary>
    /// The expected offsets lie on one line: -0.9 for no letters and 0.1675 further left for each
    /// letter. Four letters give -0.9 - 0.67 = -1.57, and twelve give -0.9 - 2.01 = -2.91.
    /// </summary>
    [Theory]
    [InlineData("Ruby", -1.57f)]
    [InlineData("", -0.9f)]
    [InlineData("Bigtoucanpro", -2.91f)]
    public void The_name_comes_from_the_generator_and_the_flag_sits_further_left_the_longer_it_is(string name, float flagX)
    {
        var (world, skin) = Tagged();
        var flag = NameWorld.Flags(1)[0];
        // The empty case leaves the generator with no names at all, and the skin must then end up
        // with an empty name instead of failing.
        world.Generator.names = name.Length == 0 ? [] : [name];
        world.Generator.countryFlags = [flag];

        skin.SetName();

        Assert.Equal(name, skin.GetName());
        Assert.Same(flag, skin.GetCountryFlag());
        Assert.True(skin.countryFlag!.Enabled);
        Assert.Equal(flagX, skin.countryFlag.Transform.LocalPosition.X, 4);
        Assert.Equal(Vector2.Zero, new Vector2(skin.countryFlag.Transform.LocalPosition.Y, skin.countryFlag.Transform.LocalPosition.Z));
    }

    [Fact]
    public void Without_a_flag_to_give_the_flag_is_not_drawn_at_all()
    {
        var (world, skin) = Tagged();
        world.Generator.names = ["Ruby"];

        skin.SetName();

        Assert.Null(skin.GetCountryFlag());
        Assert.False(skin.countryFlag!.Enabled);
    }

    [Fact]
    public void Without_a_name_generator_the_tag_keeps_its_name_and_the_log_says_why()
    {
        var (world, skin) = Tagged();
        skin.nameText!.Text = "Authored";
        // The generator goes before SetName is called, so the request has no receiver and the text
        // set by hand has to survive.
        world.Engine.DestroyNow(world.Generator.SceneObject);

        skin.SetName();

        Assert.Equal("Authored", skin.GetName());
        Assert.Contains("no NameGenerator in the scene: GetRandomName not sent", world.Log);
    }

    [Fact]
    public void Without_a_skins_manager_an_enemy_keeps_what_it_was_built_with_and_the_log_says_so()
    {
        // Building the skin is the whole action here: the message must already be in the log when
        // Tagged returns.
        var (world, skin) = Tagged();

        Assert.Contains(AISkin.SkinsMissingMessage, world.Log);
        Assert.Null(skin.GetActiveSkin());
        Assert.Equal(string.Empty, skin.GetName());
        Assert.False(skin.IsInvoking());
    }

    [Fact]
    public void A_shown_tag_follows_its_point_every_frame_and_a_hidden_one_stops_until_shown_again()
    {
        var (world, skin) = Tagged();
        var runner = new Platform.Running.HeadlessRunner(world.Engine);
        var point = skin.namePosition!;
        var tag = skin.nameParent!;

        skin.Show();
        point.Position = new Vector3(3f, 2f, 1f);
        runner.RunFrames(1);
        Assert.Equal(new Vector3(3f, 2f, 1f), tag.Position);

        skin.Hide();
        point.Position = new Vector3(-4f, 2f, 0f);
        // The hidden tag gets several frames in which to move by mistake. It must still stand at
        // the old point until Show and one more frame bring it to the new one.
        runner.RunFrames(3);
        Assert.False(tag.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(3f, 2f, 1f), tag.Position);

        skin.Show();
        runner.RunFrames(1);
        Assert.True(tag.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-4f, 2f, 0f), tag.Position);
    }

    [Fact]
    public void Hiding_the_name_hides_the_label_and_the_flag_but_leaves_the_tag()
    {
        var (_, skin) = Tagged();

        // Unlike Hide, which switches off the tag's parent object, this switches off the label and
        // the flag one by one.
        skin.HideName();

        Assert.False(skin.nameText!.SceneObject.ActiveSelf);
        Assert.False(skin.countryFlag!.SceneObject.ActiveSelf);
        Assert.True(skin.nameParent!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("ui winner banner")]
    [InlineData("primary")]
    [InlineData("")]
    public void The_skin_colour_is_opaque_white_for_any_part(string type)
    {
        var (_, skin) = Tagged();

        Assert.Equal(Platform.Mathematics.Color.White, skin.GetSkinColor(type));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(140f)]
    public void A_still_tag_is_left_unchanged_frame_after_frame_and_follows_again_once_its_character_moves(float facing)
    {
        var (world, skin) = Tagged();
        var runner = new Platform.Running.HeadlessRunner(world.Engine);
        var camera = world.Engine.CreateObject("Camera");
        camera.Transform.EulerAngles = new Vector3(33f, 20f, 0f);
        camera.AddComponent<Camera>();
        skin.Transform.EulerAngles = new Vector3(0f, facing, 0f);
        skin.Show();
        // Two frames let the tag be placed and turned before its version is read; reading it
        // earlier would count that first placement as a change.
        runner.RunFrames(2);
        var tag = skin.nameParent!;
        var version = tag.Version;

        runner.RunFrames(5);

        // Neither placed again nor turned again: its drawing need not be redone.
        Assert.Equal(version, tag.Version);

        skin.Transform.Position = new Vector3(4f, 0f, -3f);
        // Position and facing change together, so the tag has to follow the one and cancel the
        // other within a single frame.
        skin.Transform.EulerAngles = new Vector3(0f, facing + 90f, 0f);
        runner.RunFrames(1);

        var above = skin.Transform.Position + new Vector3(0f, NameTagBuilder.Height, 0f);
        Assert.True(Vector3.Distance(above, tag.Position) < 1e-4f, $"tag at {tag.Position}");
        // A dot product above 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(tag.Right, camera.Transform.Right) > 0.9999f);
    }

    [Fact]
    public void The_tag_is_turned_to_the_camera_whichever_way_its_character_faces()
    {
        var (world, skin) = Tagged();
        var runner = new Platform.Running.HeadlessRunner(world.Engine);
        var camera = world.Engine.CreateObject("Camera");
        camera.Transform.EulerAngles = new Vector3(33f, 20f, 0f);
        camera.AddComponent<Camera>();
        skin.Transform.EulerAngles = new Vector3(0f, 140f, 0f);

        // Show is not called first, so a freshly built tag must turn without it. Checking both the
        // right and the up axis fixes the whole orientation, leaving no roll unnoticed.
        runner.RunFrames(1);

        var tag = skin.nameParent!;
        Assert.True(Vector3.Dot(tag.Right, camera.Transform.Right) > 0.9999f);
        Assert.True(Vector3.Dot(tag.Up, camera.Transform.Up) > 0.9999f);
    }
}
