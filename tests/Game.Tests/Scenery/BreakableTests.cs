using System.Numerics;
using Game.Common;
using Game.Scenery;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Scenery;

public class BreakableTests
{
    /// <summary>
    /// A breakable object made by hand on the test level at (0, 0, 10): a solid box, and a cut model of pieces at the
    /// given offsets, authored active or inactive.
    /// </summary>
    private static BreakableObject MakeBreakable(SceneryWorld world, bool cutModelActive, params Vector3[] pieceOffsets) =>
        world.Engine.Construct(() =>
        {
            var root = world.Engine.CreateObject("hand-made breakable");
            root.Transform.Position = new Vector3(0f, 0f, 10f);
            root.AddComponent<BreakableObjectSetUp>();
            var solid = root.CreateChild("Solid");
            solid.Layer = GameLayers.Breakables;
            var box = solid.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0f, 0.5f, 0f); c.Size = new Vector3(2f, 1f, 1f); });
            var collision = solid.AddComponent<BreakableObjectCollision>(c => c.cols.Add(box));
            var shattered = root.CreateChild("Shattered");
            for (var i = 0; i < pieceOffsets.Length; i++)
            {
                var piece = shattered.CreateChild($"Piece {i}", pieceOffsets[i]);
                piece.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cube());
                piece.AddComponent<MeshRenderer>(r => r.Material = new Material(Platform.Mathematics.Color.White));
                piece.AddComponent<ShatteredPieceSetUp>();
            }
            shattered.SetActive(cutModelActive);
            var breakable = root.AddComponent<BreakableObject>(b => { b.solid = solid.Transform; b.shattered = shattered.Transform; b.piecesVanishAfter = 0f; });
            collision.breakableObj = breakable;
            return breakable;
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_of_a_cut_model_hidden_from_the_start_or_switched_off_and_on_again_fly_from_the_break(bool cutModelActive)
    {
        var world = new SceneryWorld();
        var breakable = MakeBreakable(world, cutModelActive, new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), new Vector3(0f, 1.6f, 0f));
        world.Frames(2);
        Assert.False(breakable.shattered!.SceneObject.ActiveSelf);
        Assert.Equal(3, breakable.shatteredPieces.Count);

        breakable.OnFirstCollision(new Vector3(0f, 0f, 9f));
        world.Frames(2);

        foreach (var piece in breakable.shatteredPieces)
        {
            Assert.False(piece.rb!.IsKinematic);
            Assert.True(piece.rb.Velocity.Length() > 1f, $"{piece.Name} did not move: {piece.rb.Velocity}");
        }
    }
}
