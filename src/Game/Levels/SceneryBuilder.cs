using System.Collections.Concurrent;
using System.Numerics;
using Game.Common;
using Game.Flow;
using Game.Scenery;
using Platform.Core;
using Platform.Fracturing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// Builds the level file's scenery under a "Scenery" object, each piece standing on the floor in the theme's colours:
/// plain scenery as a static box, destructible scenery frozen on a body with a fracture component, breakable scenery
/// as a solid model and a hidden pre-cut model of pieces.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>The fewest and most fragments a demolition makes, whatever the scale.</summary>
    public const int FewestFragments = 8;
    public const int MostFragments = 20;

    /// <summary>How a pre-cut model's pieces fly: each piece's mass, and the seconds they fly before they shrink away.</summary>
    public const float PieceMass = 3f;
    public const float PiecesVanishAfter = 2.5f;

    // Pre-cut models are content, cut once per kind and shared by every copy, like any other mesh.
    private static readonly ConcurrentDictionary<string, IReadOnlyList<CutPiece>> PreCut = new(StringComparer.Ordinal);

    public static void Build(SceneObject levelRoot, LevelData data, LevelLayout layout, LevelTheme.ThemeType theme)
    {
        var holder = levelRoot.CreateChild("Scenery");
        var materials = new Dictionary<SceneryRole, Material>();
        Material MaterialFor(SceneryRole role)
        {
            if (!materials.TryGetValue(role, out var material))
            {
                material = new Material($"{theme} scenery {role.ToString().ToLowerInvariant()}", ThemePalettes.SceneryColor(theme, role));
                materials[role] = material;
            }
            return material;
        }
        for (var i = 0; i < data.Scenery.Count; i++)
        {
            var item = data.Scenery[i];
            var model = SceneryModels.Of(item.Kind);
            var root = holder.CreateChild($"{Capitalised(item.Kind)} {i}", new Vector3(item.X, layout.TopAt(item.X, item.Z), item.Z));
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, item.Rotation * MathF.PI / 180f);
            root.Transform.LocalScale = new Vector3(item.Scale);
            if (item.Destructible)
            {
                BuildDestructible(root, model, item, MaterialFor);
            }
            else if (item.Breakable)
            {
                BuildBreakable(root, model, MaterialFor);
            }
            else
            {
                AddParts(root, model, MaterialFor);
                root.AddComponent<BoxCollider>(c => { c.Center = model.Box.Center; c.Size = model.Box.Size; });
            }
        }
    }

    /// <summary>How many fragments a model demolished at <paramref name="scale"/> breaks into: more for bigger ones, 8 to 20.</summary>
    public static int FragmentsAt(SceneryModel model, float scale) =>
        Math.Clamp((int)MathF.Round(model.FragmentCount * MathF.Sqrt(scale)), FewestFragments, MostFragments);

    private static void BuildDestructible(SceneObject root, SceneryModel model, SceneryData item, Func<SceneryRole, Material> materialFor)
    {
        root.Tag = GameTags.DestructibleObject;
        AddParts(root, model, materialFor);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = model.Mass * item.Scale * item.Scale * item.Scale;
            b.Drag = 0.3f;
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var box = root.AddComponent<BoxCollider>(c => { c.Center = model.Box.Center; c.Size = model.Box.Size; });
        var collision = root.AddComponent<DestructibleObjectCollision>(c => c.cols.Add(box));
        var fracture = root.AddComponent<Fracture>(f =>
        {
            f.FragmentCount = FragmentsAt(model, item.Scale);
            f.ScatterSpeed = 2f;
            // The shrink removes them; the lifetime only makes sure.
            f.FragmentLifetime = DestructibleObject.FragmentShrinkSeconds + 1f;
        });
        var destructible = root.AddComponent<DestructibleObject>(d =>
        {
            d.collision = collision;
            d.fracture = fracture;
            d.minSpiralSize = item.MinRollSize ?? model.MinRollSize * item.Scale;
        });
        collision.destructibleObject = destructible;
    }

    /// <summary>The breakable object, its solid model with the collider a projectile enters, its hidden cut model, and the impact marker.</summary>
    private static void BuildBreakable(SceneObject root, SceneryModel model, Func<SceneryRole, Material> materialFor)
    {
        root.AddComponent<BreakableObjectSetUp>();
        var solid = root.CreateChild("Solid");
        AddParts(solid, model, materialFor);
        GameLayers.SetLayerRecursively(solid, GameLayers.Breakables);
        var box = solid.AddComponent<BoxCollider>(c => { c.Center = model.Box.Center; c.Size = model.Box.Size; });
        var collision = solid.AddComponent<BreakableObjectCollision>(c => c.cols.Add(box));

        var shattered = root.CreateChild("Shattered");
        var pieces = PreCut.GetOrAdd(model.Kind, _ => Cut(model));
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var item = shattered.CreateChild($"Piece {i}", piece.Centroid);
            item.AddComponent<MeshFilter>(f => f.Mesh = PieceMesh(model, piece, i));
            item.AddComponent<MeshRenderer>(r => r.Material = materialFor(model.Parts[piece.Part].Role));
            item.AddComponent<ShatteredPieceSetUp>();
        }
        shattered.SetActive(false);

        var marker = root.CreateChild("Point Of Collision");
        var breakable = root.AddComponent<BreakableObject>(b =>
        {
            b.solid = solid.Transform;
            b.shattered = shattered.Transform;
            b.pointOfCollision = marker.Transform;
            b.useCenterOfCollision = true;
            b.pieceMass = PieceMass;
            b.piecesVanishAfter = PiecesVanishAfter;
        });
        collision.breakableObj = breakable;
    }

    private static readonly ConcurrentDictionary<(string Kind, int Index), Mesh> PieceMeshes = new();

    private static Mesh PieceMesh(SceneryModel model, CutPiece piece, int index) =>
        PieceMeshes.GetOrAdd((model.Kind, index), _ => piece.ToMesh($"{model.Kind} piece {index}", new Platform.Mathematics.Color(0.7f, 0.64f, 0.58f)));

    /// <summary>The kind's model cut into its pieces with a seed of its own, so every copy of a kind breaks the same way.</summary>
    private static IReadOnlyList<CutPiece> Cut(SceneryModel model)
    {
        var solids = new List<ConvexSolid>();
        foreach (var part in model.Parts)
        {
            var placement = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateRotationY(part.TurnY * MathF.PI / 180f) * Matrix4x4.CreateTranslation(part.Position);
            solids.Add(ConvexSolid.FromTriangles(part.Mesh.Vertices, part.Mesh.Triangles, placement)
                ?? throw new InvalidOperationException($"a part of the {model.Kind} is not a solid"));
        }
        var seed = 17;
        foreach (var letter in model.Kind)
        {
            seed = seed * 31 + letter;
        }
        return MeshCutter.Cut(solids, model.FragmentCount, new GameRandom(seed));
    }

    private static void AddParts(SceneObject root, SceneryModel model, Func<SceneryRole, Material> materialFor)
    {
        for (var i = 0; i < model.Parts.Count; i++)
        {
            var part = model.Parts[i];
            var item = root.CreateChild($"{model.Kind} part {i}", part.Position);
            item.Transform.LocalScale = part.Scale;
            item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, part.TurnY * MathF.PI / 180f);
            item.AddComponent<MeshFilter>(f => f.Mesh = part.Mesh);
            item.AddComponent<MeshRenderer>(r => r.Material = materialFor(part.Role));
        }
    }

    private static string Capitalised(string kind) => kind.Length == 0 ? kind : char.ToUpperInvariant(kind[0]) + kind[1..];
}
