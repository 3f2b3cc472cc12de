/*
 * Checks the geometry behind fracturing: ConvexSolid built from mesh triangles, its cut by a
 * plane, and MeshCutter, which divides solids into a given number of convex pieces. Solid turns a
 * primitive mesh, optionally transformed, into a ConvexSolid, and Make pairs a named shape with
 * its known volume. The tests cut these solids with a seeded GameRandom, so the pieces are the
 * same on each run, and then measure volume, containment, face winding and the meshes made from
 * the pieces. Tolerances grow with the size of the solid, because the corners come from float
 * arithmetic.
 */
using System.Numerics;
using Platform.Core;
using Platform.Fracturing;
using Platform.Rendering;

namespace Platform.Tests.Fracturing;

public class MeshCutterTests
{
    /// <summary>
    /// FromTriangles gives null when it can make no solid; throwing here stops a test at the cause
    /// instead of at a later null.
    /// </summary>
    private static ConvexSolid Solid(Mesh mesh, Matrix4x4? transform = null) =>
        ConvexSolid.FromTriangles(mesh.Vertices, mesh.Triangles, transform ?? Matrix4x4.Identity) ?? throw new InvalidOperationException("no solid");

    /// <summary>
    /// The names are keys into Make, where an unknown name falls through to the sphere, so a
    /// misspelt one would still run but on the wrong shape.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "cube", 1 },
        { "cube", 8 },
        { "cube", 20 },
        { "stretched turned cube", 12 },
        { "mirrored cube", 12 },
        { "cylinder", 14 },
        { "sphere", 20 },
    };

    /// <summary>
    /// Volumes follow from the scale of the unit cube, such as 3 × 0.5 × 2 = 3; turning and moving
    /// do not alter them. The mirrored cube has a negative scale, which reverses the winding of its
    /// triangles, yet must still measure +2. NaN marks the faceted sphere, whose volume is not
    /// worked out here.
    /// </summary>
    private static (ConvexSolid Solid, float Volume) Make(string shape) => shape switch
    {
        "cube" => (Solid(PrimitiveMeshes.Cube()), 1f),
        "stretched turned cube" => (Solid(PrimitiveMeshes.Cube(), Matrix4x4.CreateScale(3f, 0.5f, 2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 1f, -2f)), 3f),
        "mirrored cube" => (Solid(PrimitiveMeshes.Cube(), Matrix4x4.CreateScale(-2f, 1f, 1f)), 2f),
        // A 12-sided prism inscribed in a cylinder of radius 0.5 and height 2: 12 · ½ · r² · sin 30° · 2.
        "cylinder" => (Solid(PrimitiveMeshes.Cylinder(12)), 12f * 0.5f * 0.25f * 0.5f * 2f),
        _ => (Solid(PrimitiveMeshes.Sphere(10, 6)), float.NaN),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pieces_are_convex_lie_inside_the_solid_and_fill_it_exactly(string shape, int count)
    {
        var (solid, volume) = Make(shape);
        var (measured, _) = solid.MassProperties();
        if (!float.IsNaN(volume))
        {
            Assert.Equal(volume, measured, volume * 1e-4f);
        }

        var pieces = MeshCutter.Cut([solid], count, new GameRandom(7));

        Assert.Equal(count, pieces.Count);
        // The volumes must add up to the whole. Together with the containment check below this
        // rules out gaps, unless an overlap of the same size hides them.
        Assert.Equal(measured, pieces.Sum(p => p.Volume), measured * 1e-3f);
        // Corners of pieces are points computed from several cuts, so they may miss a face by a
        // few times the solid's own tolerance.
        var slack = solid.Tolerance * 20f;
        foreach (var piece in pieces)
        {
            Assert.True(piece.Volume > 0f);
            foreach (var corner in piece.Solid.Corners())
            {
                Assert.True(solid.Contains(corner, slack), $"{corner} is outside the {shape}");
                // Convex: no corner lies beyond any of the piece's own faces.
                Assert.True(piece.Solid.Contains(corner, slack), $"the piece is not convex at {corner}");
            }
            Assert.True(piece.Solid.Contains(piece.Centroid), "the centre of mass lies outside its piece");
        }
    }

    [Fact]
    public void A_cube_is_one_face_per_side_and_a_cut_through_its_middle_halves_it_with_one_cut_face()
    {
        var cube = Solid(PrimitiveMeshes.Cube());
        Assert.Equal(6, cube.Faces.Count);
        Assert.All(cube.Faces, face => Assert.Equal(4, face.Points.Length));

        // The plane x + y = 0 runs exactly along two edges of the cube. The cut face must still
        // have four points, with none doubled where the plane meets existing corners.
        var normal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var half = cube.Cut(normal, 0f)!;

        Assert.Equal(0.5f, half.MassProperties().Volume, 1e-4f);
        var cut = Assert.Single(half.Faces, face => face.IsCut);
        Assert.Equal(normal, cut.Normal);
        Assert.Equal(4, cut.Points.Length);
        // The winding faces out, as a mesh's does.
        Assert.True(Vector3.Dot(Vector3.Cross(cut.Points[1] - cut.Points[0], cut.Points[2] - cut.Points[0]), normal) > 0f);
        // Cut keeps the side behind the plane, where the dot product with the normal is at most
        // the offset. At x = 0.5 nothing lies beyond, so the same instance comes back; at x = -0.5
        // nothing remains, which gives null.
        Assert.Same(cube, cube.Cut(Vector3.UnitX, 0.5f));
        Assert.Null(cube.Cut(Vector3.UnitX, -0.5f));
    }

    [Fact]
    public void Every_part_keeps_at_least_one_piece_and_the_rest_go_by_volume()
    {
        // The small cube has a volume of 0.008 against 8, about a hundredth of a piece out of ten,
        // so it is there only through the guaranteed minimum. It lies clear of the big one, so a
        // centroid can be inside only one of them.
        var small = Solid(PrimitiveMeshes.Cube(), Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(4f, 0f, 0f));
        var big = Solid(PrimitiveMeshes.Cube(), Matrix4x4.CreateScale(2f));

        var pieces = MeshCutter.Cut([small, big], 10, new GameRandom(3));

        Assert.Equal(10, pieces.Count);
        // Part is the index of the solid in the list given to Cut.
        Assert.Single(pieces, p => p.Part == 0);
        Assert.All(pieces.Where(p => p.Part == 0), p => Assert.True(small.Contains(p.Centroid)));
        Assert.All(pieces.Where(p => p.Part == 1), p => Assert.True(big.Contains(p.Centroid)));
    }

    /// <summary>
    /// With volumes 3 and 1 and a total of 10, one piece each leaves 8, shared as 6 and 2, which
    /// gives 7 and 3. A total below the number of parts is exceeded, parts without volume keep
    /// their one piece, and the first part wins a tie between remainders.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f }, 1, new[] { 1, 1 })]
    [InlineData(new[] { 1f, 1f }, 8, new[] { 4, 4 })]
    [InlineData(new[] { 3f, 1f }, 10, new[] { 7, 3 })]
    [InlineData(new[] { 1f, 0f, 0f }, 5, new[] { 3, 1, 1 })]
    [InlineData(new[] { 1f, 1f, 1f }, 4, new[] { 2, 1, 1 })]
    public void Pieces_are_shared_one_each_then_by_the_largest_remainders(float[] volumes, int total, int[] expected) =>
        Assert.Equal(expected, MeshCutter.Share(volumes, total));

    [Fact]
    public void The_same_seed_cuts_the_same_way_and_another_seed_differently()
    {
        var cube = Solid(PrimitiveMeshes.Cube());
        static Vector3[] Centres(List<CutPiece> pieces) => [.. pieces.Select(p => p.Centroid)];

        var first = Centres(MeshCutter.Cut([cube], 12, new GameRandom(5)));
        var again = Centres(MeshCutter.Cut([cube], 12, new GameRandom(5)));
        var other = Centres(MeshCutter.Cut([cube], 12, new GameRandom(6)));

        // The centres are compared exactly and in order, so the sequence of the pieces is part of
        // what a seed fixes.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_piece_mesh_is_centred_on_its_mass_with_flat_outward_normals_and_darker_cut_faces()
    {
        var piece = MeshCutter.Cut([Solid(PrimitiveMeshes.Cube())], 6, new GameRandom(2))[0];
        var shade = new Platform.Mathematics.Color(0.5f, 0.5f, 0.5f);

        var mesh = piece.ToMesh("piece", shade);

        var triangles = mesh.Triangles;
        var vertices = mesh.Vertices;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var face = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            // A sliver with almost no area has no dependable direction, and normalising it would
            // only compare noise.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[triangles[i]]) > 0.999f, "a normal does not match its face");
            // The centre of mass is inside, so every face looks away from the origin.
            Assert.True(Vector3.Dot(face, a) > 0f, "a face looks inwards");
        }
        // Vertex colours tell the two kinds of face apart: the given shade on faces made by a cut,
        // white on the original surface.
        Assert.Contains(shade, mesh.Colors.ToArray());
        Assert.Contains(Platform.Mathematics.Color.White, mesh.Colors.ToArray());
        // Flat normals force the mesh to repeat a corner for the faces that meet there; the hull
        // has just as many points as the solid has corners.
        Assert.Equal(piece.Solid.Corners().Count, piece.HullPoints().Length);
    }
}
