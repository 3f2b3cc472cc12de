using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Scenes.Templates;
using Platform.Objects;
using Platform.Physics;

namespace Game.Levels;

/// <summary>
/// Builds the level file's crowds: per crowd an object with its <see cref="AIGroup"/>, its enemies under an
/// "Enemies" child packed in a disc of the crowd's spread round its centre (all facing the player's way, and moved
/// to the nearest free spot they can run from when the disc is too small for them, another crowd stands there, or
/// the spot is off the floor), its wake-up
/// volume tagged "ai group" when the file gives one, and the crowds it wakes as its chain.
/// </summary>
public static class CrowdBuilder
{
    /// <summary>The turn between neighbours of the packing, in radians: the golden angle, which leaves no rows or gaps.</summary>
    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    /// <summary>Enemies face the player's end of the level (−Z).</summary>
    private static readonly Quaternion FacingStart = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static void Build(SceneObject levelRoot, LevelData data, LevelLayout layout)
    {
        var holder = levelRoot.CreateChild("Crowds");
        var byId = new Dictionary<string, AIGroup>(StringComparer.Ordinal);
        var built = new List<(CrowdData Data, AIGroup Group)>(data.Crowds.Count);
        var settings = LevelSceneBuilder.NavigationSettings;
        var placement = new CrowdPlacement(spot => layout.GroundAt(spot.X, spot.Y, settings.AgentRadius + settings.CellSize));
        foreach (var crowd in data.Crowds)
        {
            var group = BuildCrowd(holder, crowd, layout, placement);
            byId.TryAdd(crowd.Id, group);
            built.Add((crowd, group));
        }
        // The file's checks have made sure every id names a crowd and no chain leads back to where it started.
        foreach (var (crowd, group) in built)
        {
            foreach (var id in crowd.Wakes)
            {
                if (byId.TryGetValue(id, out var woken))
                {
                    group.groups.Add(woken);
                }
            }
        }
    }

    /// <summary>Where the <paramref name="index"/>th of <paramref name="count"/> enemies stands, relative to the centre, in plan (x, z).</summary>
    public static Vector2 PlaceInDisc(int index, int count, float spread)
    {
        if (count <= 1)
        {
            return Vector2.Zero;
        }
        // Equal area per enemy: the radius grows with the square root of the index.
        var radius = spread * MathF.Sqrt((index + 0.5f) / count);
        var angle = index * GoldenAngle;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    private static AIGroup BuildCrowd(SceneObject holder, CrowdData crowd, LevelLayout layout, CrowdPlacement placement)
    {
        var centre = new Vector3(crowd.Centre.X, layout.TopAt(crowd.Centre.X, crowd.Centre.Z), crowd.Centre.Z);
        var item = holder.CreateChild($"Crowd {crowd.Id}", centre);
        var group = item.AddComponent<AIGroup>();
        var enemies = item.CreateChild("Enemies");
        group.aiParent = enemies.Transform;
        var engine = holder.Engine;
        var template = EnemyTemplate.Create();
        for (var i = 0; i < crowd.Count; i++)
        {
            var spot = placement.Place(new Vector2(centre.X, centre.Z) + PlaceInDisc(i, crowd.Count, crowd.Spread));
            var x = spot.X;
            var z = spot.Y;
            var enemy = engine.Instantiate(template, new Vector3(x, layout.TopAt(x, z), z), FacingStart, enemies.Transform);
            enemy.Name = $"{EnemyTemplate.Name} {crowd.Id} {i}";
            if (!crowd.StartActive)
            {
                enemy.SetActive(false);
            }
        }
        if (crowd.Trigger is { } box)
        {
            var volume = item.CreateChild("Wake-up Volume");
            volume.Transform.Position = new Vector3(box.X, box.Y, box.Z);
            volume.Tag = GameTags.AIGroup;
            var collider = volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(box.Width, box.Height, box.Length); });
            group.trigger = volume.AddComponent<AIGroupTrigger>(t => { t.group = group; t.cols.Add(collider); });
        }
        return group;
    }
}
