using System.Numerics;
using Platform.Rendering;

namespace Game.Scenery;

/// <summary>Which of the theme's scenery colours a part takes.</summary>
public enum SceneryRole
{
    Wood,
    WoodDark,
    Metal,
    Stone,
    Leaves,
    Trunk,
    Snow,
    Cactus,
    Accent,
}

/// <summary>One convex part of a scenery model, placed in the model's space (its base at y = 0).</summary>
public sealed record SceneryPart(Mesh Mesh, SceneryRole Role, Vector3 Position, Vector3 Scale, float TurnY = 0f);

/// <summary>
/// A kind of scenery at scale 1: its parts, the box that stands for it in physics, the smallest roll that
/// demolishes it, how many pieces it breaks into and how heavy it is.
/// </summary>
public sealed record SceneryModel(string Kind, IReadOnlyList<SceneryPart> Parts, Bounds Box, float MinRollSize, int FragmentCount, float Mass);

/// <summary>
/// The scenery kinds a level can place, built from the engine's primitive meshes. Parts never overlap, so the pieces
/// of a broken model fit together; meshes are shared by every copy, which draws them cheaply.
/// </summary>
public static class SceneryModels
{
    private static readonly Mesh Cube = PrimitiveMeshes.Cube("Scenery cube");
    private static readonly Mesh Cylinder = PrimitiveMeshes.Cylinder(10, "Scenery cylinder");
    private static readonly Mesh Ball = PrimitiveMeshes.Sphere(9, 6, "Scenery ball");
    private static readonly Mesh Boulder = FlatShading.Of(PrimitiveMeshes.Sphere(7, 4, "Scenery boulder"));

    private static readonly Dictionary<string, SceneryModel> Models = new(StringComparer.Ordinal)
    {
        ["crate"] = Crate(),
        ["barrel"] = Barrel(),
        ["fence"] = Fence(),
        ["rock"] = Rock(),
        ["tree"] = Tree(),
        ["palm"] = Palm(),
        ["cactus"] = Cactus(),
        ["snowman"] = Snowman(),
    };

    /// <summary>Every kind's name, in the order the level format lists them.</summary>
    public static IEnumerable<string> Kinds => Models.Keys;

    public static SceneryModel Of(string kind) =>
        Models.TryGetValue(kind, out var model) ? model : throw new ArgumentException($"no scenery kind \"{kind}\"", nameof(kind));

    /// <summary>A wooden box of 1.1 with dark slats across its front and back.</summary>
    private static SceneryModel Crate()
    {
        const float size = 1.1f;
        var parts = new List<SceneryPart> { new(Cube, SceneryRole.Wood, new Vector3(0f, size / 2f, 0f), new Vector3(size)) };
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            foreach (var height in stackalloc[] { 0.22f, 0.88f })
            {
                parts.Add(new(Cube, SceneryRole.WoodDark, new Vector3(0f, height, side * (size / 2f + 0.03f)), new Vector3(size, 0.16f, 0.06f)));
            }
        }
        return new SceneryModel("crate", parts, Box(size, size, size + 0.12f), MinRollSize: 1f, FragmentCount: 12, Mass: 2f);
    }

    /// <summary>A barrel in three staves' lengths with two iron hoops between them.</summary>
    private static SceneryModel Barrel()
    {
        const float radius = 0.45f;
        var parts = new List<SceneryPart>();
        var y = 0f;
        foreach (var (height, role, r) in new[] { (0.36f, SceneryRole.Wood, radius), (0.06f, SceneryRole.Metal, radius + 0.03f), (0.46f, SceneryRole.Wood, radius + 0.02f), (0.06f, SceneryRole.Metal, radius + 0.03f), (0.36f, SceneryRole.Wood, radius) })
        {
            // The cylinder mesh is 2 tall and 1 across.
            parts.Add(new(Cylinder, role, new Vector3(0f, y + height / 2f, 0f), new Vector3(r * 2f, height / 2f, r * 2f)));
            y += height;
        }
        return new SceneryModel("barrel", parts, Box((radius + 0.03f) * 2f, y, (radius + 0.03f) * 2f), MinRollSize: 1.4f, FragmentCount: 12, Mass: 2f);
    }

    /// <summary>Two posts and two rails, 2 wide.</summary>
    private static SceneryModel Fence()
    {
        var parts = new List<SceneryPart>();
        foreach (var x in stackalloc[] { -0.92f, 0.92f })
        {
            parts.Add(new(Cube, SceneryRole.WoodDark, new Vector3(x, 0.55f, 0f), new Vector3(0.16f, 1.1f, 0.16f)));
        }
        foreach (var height in stackalloc[] { 0.4f, 0.8f })
        {
            parts.Add(new(Cube, SceneryRole.Wood, new Vector3(0f, height, 0f), new Vector3(1.68f, 0.14f, 0.08f)));
        }
        return new SceneryModel("fence", parts, Box(2f, 1.1f, 0.2f), MinRollSize: 1f, FragmentCount: 10, Mass: 1.5f);
    }

    /// <summary>A faceted boulder, wider than tall, sunk a little into the ground.</summary>
    private static SceneryModel Rock()
    {
        var scale = new Vector3(1.6f, 1.1f, 1.3f);
        var parts = new List<SceneryPart> { new(Boulder, SceneryRole.Stone, new Vector3(0f, 0.45f, 0f), scale, TurnY: 20f) };
        return new SceneryModel("rock", parts, Box(1.5f, 1f, 1.25f), MinRollSize: 2.4f, FragmentCount: 16, Mass: 6f);
    }

    private static SceneryModel Tree()
    {
        var parts = new List<SceneryPart>
        {
            new(Cylinder, SceneryRole.Trunk, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.6f, 0.3f)),
            new(Ball, SceneryRole.Leaves, new Vector3(0f, 1.9f, 0f), new Vector3(1.6f, 1.4f, 1.6f)),
        };
        return new SceneryModel("tree", parts, Box(0.4f, 2.6f, 0.4f), MinRollSize: 2.2f, FragmentCount: 12, Mass: 4f);
    }

    private static SceneryModel Palm()
    {
        var parts = new List<SceneryPart>
        {
            new(Cylinder, SceneryRole.Trunk, new Vector3(0f, 0.5f, 0f), new Vector3(0.28f, 0.5f, 0.28f)),
            new(Cylinder, SceneryRole.Trunk, new Vector3(0.06f, 1.5f, 0f), new Vector3(0.24f, 0.5f, 0.24f)),
            new(Cylinder, SceneryRole.Trunk, new Vector3(0.14f, 2.4f, 0f), new Vector3(0.2f, 0.4f, 0.2f)),
        };
        for (var i = 0; i < 5; i++)
        {
            var turn = i * 72f;
            var along = Vector3.Transform(new Vector3(0.7f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            parts.Add(new(Ball, SceneryRole.Leaves, new Vector3(0.14f, 2.9f, 0f) + along, new Vector3(1.3f, 0.12f, 0.45f), TurnY: -turn));
        }
        return new SceneryModel("palm", parts, Box(0.4f, 2.8f, 0.4f), MinRollSize: 2.2f, FragmentCount: 14, Mass: 3f);
    }

    /// <summary>A column with two arms, each on a short stub so it joins the column.</summary>
    private static SceneryModel Cactus()
    {
        var parts = new List<SceneryPart>
        {
            new(Cylinder, SceneryRole.Cactus, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.8f, 0.5f)),
            new(Cube, SceneryRole.Cactus, new Vector3(-0.325f, 0.75f, 0f), new Vector3(0.15f, 0.16f, 0.16f)),
            new(Cylinder, SceneryRole.Cactus, new Vector3(-0.5f, 0.97f, 0f), new Vector3(0.2f, 0.3f, 0.2f)),
            new(Cube, SceneryRole.Cactus, new Vector3(0.325f, 0.55f, 0f), new Vector3(0.15f, 0.16f, 0.16f)),
            new(Cylinder, SceneryRole.Cactus, new Vector3(0.5f, 0.72f, 0f), new Vector3(0.2f, 0.25f, 0.2f)),
        };
        return new SceneryModel("cactus", parts, Box(1.2f, 1.6f, 0.5f), MinRollSize: 1.4f, FragmentCount: 10, Mass: 2f);
    }

    /// <summary>Three snowballs stacked, touching, with a carrot nose.</summary>
    private static SceneryModel Snowman()
    {
        var parts = new List<SceneryPart>();
        var y = 0f;
        foreach (var size in stackalloc[] { 0.9f, 0.66f, 0.46f })
        {
            parts.Add(new(Ball, SceneryRole.Snow, new Vector3(0f, y + size / 2f, 0f), new Vector3(size)));
            y += size;
        }
        parts.Add(new(Cube, SceneryRole.Accent, new Vector3(0f, y - 0.23f, -0.3f), new Vector3(0.08f, 0.08f, 0.14f)));
        return new SceneryModel("snowman", parts, Box(0.9f, y, 0.9f), MinRollSize: 1.6f, FragmentCount: 12, Mass: 2f);
    }

    /// <summary>A box standing on the ground, centred on the model's axis.</summary>
    private static Bounds Box(float width, float height, float length) => new(new Vector3(0f, height / 2f, 0f), new Vector3(width, height, length));
}
