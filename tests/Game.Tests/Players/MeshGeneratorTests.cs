/*
 * Checks the growing strip mesh vertex by vertex against a model worked out in the tests. While a
 * generator is enabled, each frame rotates the existing vertices, pushes them along Y, and then
 * adds four vertices at the origin with four triangles joining them to the edge before. The nested
 * Strip class builds a spiral with one generator and runs a first frame, after which tests enable
 * it and compare snapshots from one frame to the next. The collision box is fitted separately, in
 * the physics step, and so follows the vertices as they were before that frame's extrusion.
 */
using System.Numerics;
using Game.Players;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Players;

public class MeshGeneratorTests
{
    // Distinct, round values so a swapped coordinate shows.
    private const float UnitLength = 0.5f;
    private const float Thickness = 0.25f;
    private static readonly Vector3 Facing = new(270f, 0f, 0f);
    private static readonly Vector3 Curl = new(20f, 0f, 0f);
    /// <summary>
    /// The curl of 20 degrees about X as a quaternion, so that expected vertices can be turned
    /// without going through the generator.
    /// </summary>
    private static readonly Quaternion CurlRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);

    /// <summary>A strip on its own spiral, after its first frame; not extruding until enabled.</summary>
    private sealed class Strip
    {
        public Strip(Vector3 curl, bool trackLifetime = true, float maxY = 100f)
        {
            World = new GameWorld();
            World.WaitForLevel();
            Generator = World.Engine.Construct(() =>
            {
                var root = World.Engine.CreateObject("test spiral");
                var spiral = root.AddComponent<Spiral>();
                var item = root.CreateChild("test strip");
                item.AddComponent<MeshFilter>();
                var col = item.AddComponent<BoxCollider>();
                var generator = item.AddComponent<MeshGenerator>(g =>
                {
                    g.spiral = spiral;
                    g.unitLength = UnitLength;
                    g.thickness = Thickness;
                    g.startingEulerAngles = Facing;
                    g.rotationEulerAngles = curl;
                    g.trackLifetime = trackLifetime;
                    g.col = col;
                    g.maxY = maxY;
                });
                // The generator is also listed on its spiral, through which a generator that
                // reaches its height is stopped.
                spiral.spirals.Add(generator);
                return generator;
            });
            // This frame builds the starting mesh and sets tZero, both of which the tests read
            // before enabling anything.
            World.Frames(1);
        }

        public GameWorld World { get; }

        public MeshGenerator Generator { get; }

        /// <summary>
        /// ToArray copies the vertices, so a snapshot taken before a frame keeps its old values
        /// while the mesh changes.
        /// </summary>
        public Vector3[] Vertices => Generator.mesh!.Vertices.ToArray();

        public int[] Indices => Generator.mesh!.Triangles.ToArray();

        public BoxCollider Box => Generator.col!;

        public float Now => World.Engine.Time.Now;

        /// <summary>The push of the frame just run: the base length plus 0.1 per second since the first frame.</summary>
        public float SegmentLength => UnitLength + (Now - Generator.tZero) / 10f;

        public void Frames(int count) => World.Frames(count);
    }

    /// <summary>
    /// Four corners at z 0, then the same four at the thickness, each in the order top left, top
    /// right, bottom left, bottom right. The expected triangle indices depend on this order.
    /// </summary>
    private static readonly Vector3[] StartingVertices =
    [
        new(0f, UnitLength, 0f), new(1f, UnitLength, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f),
        new(0f, UnitLength, Thickness), new(1f, UnitLength, Thickness), new(0f, 0f, Thickness), new(1f, 0f, Thickness),
    ];

    /// <summary>
    /// Each extrusion appends its vertices in this order: the left and right ends at z 0, then the
    /// left and right ends at the thickness.
    /// </summary>
    private static readonly Vector3[] NewEdge = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, Thickness), new(1f, 0f, Thickness)];

    [Fact]
    public void The_starting_strip_is_eight_vertices_and_a_front_and_a_back_face()
    {
        var strip = new Strip(Curl);

        Assert.Equal(StartingVertices, strip.Vertices);
        // The second face lists its corners in the opposite winding to the first, so the two face
        // away from each other.
        Assert.Equal([3, 2, 0, 3, 0, 1, 7, 4, 6, 7, 5, 4], strip.Indices);
        Assert.Same(strip.Generator.mesh, strip.Generator.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(8, strip.Generator.mesh!.Normals.Length);
        AssertClose(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 270f * MathF.PI / 180f), strip.Generator.Transform.LocalRotation);

        // Not enabled: nothing grows.
        strip.Frames(10);
        Assert.Equal(8, strip.Vertices.Length);
    }

    [Fact]
    public void The_first_extrusion_joins_a_new_edge_to_the_top_of_the_starting_back_face()
    {
        var strip = new Strip(Curl);
        strip.Generator.Enable();
        strip.Frames(1);

        Assert.Equal(12, strip.Vertices.Length);
        Assert.Equal(NewEdge, strip.Vertices[8..]);
        // The new vertices 8 and 9 join to 4 and 5, the top of the back face, and 10 and 11 join
        // to 6 and 7, its bottom. Later edges join to the matching pairs of the edge before them.
        Assert.Equal([3, 2, 0, 3, 0, 1, 7, 4, 6, 7, 5, 4, 8, 5, 9, 8, 4, 5, 10, 11, 7, 10, 7, 6], strip.Indices);
    }

    [Fact]
    public void Every_frame_turns_and_pushes_the_strip_then_welds_an_edge_at_the_origin()
    {
        var strip = new Strip(Curl);
        strip.Generator.Enable();
        var previous = strip.Vertices;
        var previousIndices = strip.Indices;

        for (var frame = 0; frame < 15; frame++)
        {
            strip.Frames(1);
            var vertices = strip.Vertices;
            var indices = strip.Indices;
            var n = previous.Length;
            // Read after the frame has run, because the push depends on the time of that very
            // frame.
            var push = new Vector3(0f, strip.SegmentLength, 0f);

            Assert.Equal(n + 4, vertices.Length);
            for (var i = 0; i < n; i++)
            {
                // The order matters: the old vertices turn about the origin first and are then
                // pushed away. The new edge is added last, so it has had neither.
                AssertClose(Vector3.Transform(previous[i], CurlRotation) + push, vertices[i]);
            }
            Assert.Equal(NewEdge, vertices[n..]);
            Assert.Equal(previousIndices, indices[..previousIndices.Length]);
            // With n = 12 the first six indices are 12, 9, 13, 12, 8, 9, which tie the new pair at
            // z 0 to the previous one, and the other six do the same at the thickness. Existing
            // triangles are not rewritten.
            Assert.Equal([n, n - 3, n + 1, n, n - 4, n - 3, n + 2, n + 3, n - 1, n + 2, n - 1, n - 2], indices[previousIndices.Length..]);
            Assert.Equal(strip.Generator.Vertices.Length, vertices.Length);
            previous = vertices;
            previousIndices = indices;
        }
    }

    [Fact]
    public void Without_a_curl_the_strip_only_lengthens_each_new_segment_longer_than_the_one_before()
    {
        var strip = new Strip(Vector3.Zero);
        strip.Generator.Enable();
        strip.Frames(12);

        var vertices = strip.Vertices;
        Assert.All(vertices, v => Assert.True(v.X is 0f or 1f && (v.Z == 0f || MathF.Abs(v.Z - Thickness) < 1e-6f), $"off the flat strip: {v}"));
        // Skips the eight starting vertices and takes one height per added edge, oldest first.
        // Twelve frames give 56 vertices, and 56 / 4 - 2 = 12 edges with 11 gaps between them.
        var edgeHeights = Enumerable.Range(0, vertices.Length / 4 - 2).Select(edge => vertices[8 + 4 * edge].Y).ToArray();
        Assert.Equal(0f, edgeHeights[^1]);
        var segments = edgeHeights.Zip(edgeHeights.Skip(1), (older, newer) => older - newer).ToArray();
        Assert.Equal(11, segments.Length);
        // The push grows with age, so each gap must be longer than the one made before it.
        Assert.All(segments.Zip(segments.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.Second} after {pair.First}"));
        Assert.Equal(strip.SegmentLength, segments[^1], 5);
    }

    [Fact]
    public void The_box_sits_on_the_first_edge_until_fifty_vertices_then_between_vertices_0_and_49()
    {
        var strip = new Strip(Curl);
        strip.Generator.Enable();
        var steps = 0;
        // Both flags must end up true; otherwise the loop could pass having tried only one way of
        // centring the box.
        var sawBothCentres = (first: false, later: false);

        for (var frame = 0; frame < 25; frame++)
        {
            // The box is fitted in the physics step, which runs before the frame's extrusion.
            var before = strip.Vertices;
            var stepCount = strip.World.Engine.Time.PhysicsStepCount;
            strip.Frames(1);
            // A frame without a physics step leaves the box fitted to older vertices, so there is
            // nothing to compare it with.
            if (strip.World.Engine.Time.PhysicsStepCount == stepCount)
            {
                continue;
            }
            steps++;
            // The count rises in fours from 8, going from 48 to 52, so the switch to vertex 49
            // shows once 52 vertices exist, after eleven extrusions.
            var far = before.Length >= 50 ? before[49] : before[1];
            var centre = (before[0] + far) / 2f;
            // Half a side is the distance from the centre to the fifth vertex from the end, less
            // 0.05. With 12 vertices that is number 7, the last one before the newest edge.
            var side = 2f * (Vector3.Distance(centre, before[^5]) - 0.05f);
            AssertClose(centre, strip.Box.Center);
            AssertClose(new Vector3(1f, side, side), strip.Box.Size);
            sawBothCentres = before.Length >= 50 ? (sawBothCentres.first, true) : (true, sawBothCentres.later);
        }

        Assert.True(steps >= 15);
        Assert.Equal((true, true), sawBothCentres);
    }

    [Fact]
    public void A_generator_that_does_not_track_never_stops_by_itself_and_leaves_its_box_alone()
    {
        // A limit of 0 lies below the strip's top at 0.5, so a tracking generator would stop at
        // once. This one adds an edge in each of the 20 frames.
        var strip = new Strip(Curl, trackLifetime: false, maxY: 0f);
        strip.Generator.Enable();
        strip.Frames(20);

        Assert.True(strip.Generator.scrape);
        Assert.Equal(8 + 20 * 4, strip.Vertices.Length);
        Assert.Equal((Vector3.Zero, Vector3.One), (strip.Box.Center, strip.Box.Size));
    }

    [Fact]
    public void A_tracking_generator_already_at_its_height_stops_its_spiral_without_adding_an_edge()
    {
        // The limit equals the top of the starting strip, and it is checked before extruding, so
        // the vertices remain exactly the starting ones.
        var strip = new Strip(Curl, maxY: 0.5f);
        strip.Generator.Enable();
        strip.Frames(1);

        Assert.False(strip.Generator.scrape);
        Assert.Equal(StartingVertices, strip.Vertices);
    }

    [Fact]
    public void Disabling_and_enabling_continues_the_same_strip_with_the_segment_length_of_its_age()
    {
        var strip = new Strip(Curl);
        var tZero = strip.Generator.tZero;
        strip.Generator.Enable();
        strip.Frames(5);
        strip.Generator.Disable();
        var stopped = strip.Vertices;
        Assert.Equal(strip.Now, strip.Generator.tEnd);

        strip.Frames(30);
        Assert.Equal(stopped, strip.Vertices);

        strip.Generator.Enable();
        strip.Frames(1);
        var vertices = strip.Vertices;
        Assert.Equal(tZero, strip.Generator.tZero);
        Assert.Equal(stopped.Length + 4, vertices.Length);
        // 5 + 30 + 1 frames make 0.6 seconds since tZero, which gives a push of 0.56. The thirty
        // idle frames count too, because the age runs on while the generator is disabled.
        var push = new Vector3(0f, UnitLength + 36f / 60f / 10f, 0f);
        for (var i = 0; i < stopped.Length; i++)
        {
            AssertClose(Vector3.Transform(stopped[i], CurlRotation) + push, vertices[i]);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
