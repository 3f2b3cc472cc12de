/*
 * Holds the scenery models to the kinds the level format names, then builds each kind in a running
 * headless game. Kinds feeds both theories from LevelChecks.SceneryKinds, so a kind added there is
 * built and demolished here without a new test. A SceneryWorld is made from JSON items, and the
 * built objects are fetched by the position of their item in that list. Expected values come from
 * the model, so they follow a change of its parts, roles or sizes.
 */
using System.Globalization;
using Game.Common;
using Game.Flow;
using Game.Levels;
using Game.Scenery;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Scenery;

public class SceneryBuildTests
{
    public static TheoryData<string> Kinds => [.. LevelChecks.SceneryKinds];

    [Fact]
    public void Every_kind_the_level_format_names_has_a_model()
    {
        // Sorting both sides leaves order out of it, but a kind missing on either side, or listed
        // twice on one, fails.
        Assert.Equal(LevelChecks.SceneryKinds.Order(), SceneryModels.Kinds.Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_stands_on_the_floor_in_the_themes_colours_as_plain_destructible_or_breakable_scenery(string kind)
    {
        var world = new SceneryWorld(
            SceneryWorld.Item(kind, -4f, 10f),
            SceneryWorld.Item(kind, 0f, 10f, "\"destructible\": true, \"scale\": 1.5, \"rotation\": 30"),
            SceneryWorld.Item(kind, 4f, 10f, "\"breakable\": true"));
        var model = SceneryModels.Of(kind);

        var plain = world.Scenery(0);
        Assert.Equal(0f, plain.Transform.Position.Y);
        Assert.NotNull(plain.GetComponent<BoxCollider>());
        Assert.Null(plain.GetComponent<Rigidbody>());
        // Sets are compared, so parts that share a role count once and the number of renderers is
        // not checked.
        var colours = plain.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material!.Color).ToHashSet();
        Assert.Equal(model.Parts.Select(p => ThemePalettes.SceneryColor(LevelTheme.ThemeType.Grass, p.Role)).ToHashSet(), colours);

        var destructible = world.Destructible(1);
        Assert.Equal(GameTags.DestructibleObject, destructible.Tag);
        Assert.True(destructible.fracture!.Body!.IsKinematic);
        // The threshold grows with the item's scale: a MinRollSize of 2 would give 3 here.
        Assert.Equal(model.MinRollSize * 1.5f, destructible.minSpiralSize, 1e-4f);
        Assert.Equal(30f, destructible.Transform.EulerAngles.Y, 0.01f);
        Assert.Same(destructible, destructible.collision!.destructibleObject);

        var breakable = world.Breakable(2);
        Assert.Equal(GameLayers.Breakables, breakable.solid!.SceneObject.Layer);
        Assert.False(breakable.shattered!.SceneObject.ActiveSelf);
        Assert.InRange(breakable.shatteredPieces.Count, Math.Max(model.Parts.Count, SceneryBuilder.FewestFragments), SceneryBuilder.MostFragments);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_demolished_at_any_scale_breaks_into_eight_to_twenty_pieces_that_fill_it(string kind)
    {
        foreach (var scale in new[] { 0.4f, 1f, 4f })
        {
            // The invariant culture keeps 0.4 from being written as "0,4", which would break the
            // JSON.
            var world = new SceneryWorld(SceneryWorld.Item(kind, 0f, 10f, string.Create(CultureInfo.InvariantCulture, $"\"destructible\": true, \"scale\": {scale}")));
            var fracture = world.Destructible(0).fracture!;

            var fragments = fracture.Demolish();

            Assert.InRange(fragments.Count, SceneryBuilder.FewestFragments, SceneryBuilder.MostFragments);
            var model = SceneryModels.Of(kind);
            var volume = model.Parts.Sum(p => PartVolume(p));
            // The expected volume has no scale in it, so fragments are measured at the model's own
            // size whether the item is 0.4 or 4 times as large. The pieces may miss it by 1%.
            Assert.Equal(volume, fragments.Sum(f => f.Volume), volume * 0.01f);
        }
    }

    /// <summary>The volume of a part at scale 1, measured the way the cut measures it.</summary>
    private static float PartVolume(SceneryPart part)
    {
        // The part is scaled first and turned after, with degrees made radians. Its position is
        // left out because moving a solid does not change its volume.
        var placement = System.Numerics.Matrix4x4.CreateScale(part.Scale) * System.Numerics.Matrix4x4.CreateRotationY(part.TurnY * MathF.PI / 180f);
        return Platform.Fracturing.ConvexSolid.FromTriangles(part.Mesh.Vertices, part.Mesh.Triangles, placement)!.MassProperties().Volume;
    }
}
