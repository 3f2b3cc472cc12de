/*
 * Turns a LevelReadResult into a tree of scene objects: the playable level, or an error screen
 * when there is no level. BuildTree attaches a LevelLayout, measures the floor into it, and then
 * lets the builders add their parts under one root, many of them placing things by that layout.
 * Floor blocks and ramps also enter their renderers in the Level component's lists by material
 * slot. The tree is made inside Engine.Construct, so the order of steps matters for the data they
 * read from each other, while creation callbacks wait for the whole.
 */
using System.Numerics;
using Game.Common;
using Game.Flow;
using Platform.Core;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>Builds a level scene from its file: the level and its themes, the floor, water, death volumes, crowds, scenery, pick-ups and the finish line.</summary>
public static class LevelSceneBuilder
{
    /// <summary>How far below the lowest floor the death volume waits, in world units.</summary>
    public const float DeathDepth = 6f;

    /// <summary>
    /// Failure still gives a scene object, so the caller need not treat it apart. The LevelError
    /// component and the log get the messages as they are; only the text on screen is wrapped, with
    /// an empty line between messages.
    /// </summary>
    public static SceneObject Build(Engine engine, LevelReadResult read)
    {
        if (read.Level is null)
        {
            var error = engine.CreateObject("Level Error");
            var shown = error.AddComponent<LevelError>(e => e.Messages = read.Errors);
            foreach (var message in read.Errors)
            {
                engine.Log.Write(message);
            }
            ShowError(error, string.Join("\n\n", read.Errors.Select(message => Wrap(message, 44))));
            return error;
        }
        return Build(engine, read.Level);
    }

    /// <summary>The messages on a dark panel across the screen, instead of a level that cannot be built.</summary>
    private static void ShowError(SceneObject error, string text)
    {
        error.AddComponent<Platform.UI.Canvas>(c => c.SortOrder = 100);
        var panel = error.CreateChild("Panel");
        panel.AddComponent<Platform.UI.UIImage>(i => i.Color = new Platform.Mathematics.Color(0.08f, 0.08f, 0.1f, 0.92f)).Rect.Stretch();
        var title = error.CreateChild("Title");
        var titleText = title.AddComponent<Platform.UI.UIText>(t => { t.Text = "This level cannot be played"; t.FontSize = 64f; t.Color = new Platform.Mathematics.Color(1f, 0.55f, 0.45f); });
        titleText.Rect.Place(new System.Numerics.Vector2(0.5f, 0.7f), new System.Numerics.Vector2(1000f, 120f), System.Numerics.Vector2.Zero);
        var body = error.CreateChild("Messages");
        var bodyText = body.AddComponent<Platform.UI.UIText>(t => { t.Text = text; t.FontSize = 40f; t.Color = Platform.Mathematics.Color.White; });
        bodyText.Rect.Place(new System.Numerics.Vector2(0.5f, 0.45f), new System.Numerics.Vector2(1000f, 900f), System.Numerics.Vector2.Zero);
    }

    /// <summary>Breaks a message into lines of at most <paramref name="width"/> characters at spaces.</summary>
    internal static string Wrap(string message, int width)
    {
        // Fills lines greedily. With a width of 10, "expected an object" gives "expected" and "an
        // object": adding "an" to the first line would need 8 + 1 + 2 = 11 characters, while the
        // second needs 2 + 1 + 6 = 9.
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in message.Split(' '))
        {
            // The first test keeps a long word at the start from leaving an empty line before it.
            // Words are not split, so one longer than the width stands alone on a line that
            // exceeds it.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0)
            {
                line.Append(' ');
            }
            line.Append(word);
        }
        // The last line is still in the builder when the loop ends. An empty message gives one
        // empty line.
        lines.Add(line.ToString());
        return string.Join("\n", lines);
    }

    /// <summary>Builds the level; creation callbacks run once the whole level stands.</summary>
    public static SceneObject Build(Engine engine, LevelData data) => engine.Construct(() => BuildTree(engine, data));

    /// <summary>
    /// Runs inside Engine.Construct, so components added early, such as Level, may have fields like
    /// finishLine filled in at the end, before their creation callbacks run.
    /// </summary>
    private static SceneObject BuildTree(Engine engine, LevelData data)
    {
        var root = engine.CreateObject("Level");
        var level = root.AddComponent<Level>();
        root.AddComponent<LevelBuilder>();
        var layout = root.AddComponent<LevelLayout>(l => l.Data = data);
        // Must come before anything that reads the layout's corners: the water and the volume
        // below the level are placed by them, and TopAt falls back to Min.Y where no floor lies
        // under a point.
        MeasureFloor(data, layout);

        // The cast goes by number, not by name, so LevelThemeKind and LevelTheme.ThemeType must
        // keep the same values.
        level.activeTheme = BuildThemes(root, (LevelTheme.ThemeType)data.Theme);
        root.AddComponent<LevelSky>(s => s.color = ThemePalettes.SkyColor((LevelTheme.ThemeType)data.Theme));
        BuildFloor(root, data, level);
        BuildRamps(root, data, level);
        ImprintBuilder.Build(root, data, layout);
        BuildNavigation(root, data);
        BuildWater(root, data, layout);
        BuildDeathZones(root, data, layout);
        CrowdBuilder.Build(root, data, layout);
        SceneryBuilder.Build(root, data, layout, (LevelTheme.ThemeType)data.Theme);
        TutorialVolumeBuilder.Build(root, data);
        PickupBuilder.Build(root, data, layout);
        LevelToolsBuilder.Build(root, data);
        root.CreateChild("End Of Level").AddComponent<EndOfLevel>();
        root.CreateChild("Player Start", layout.PlayerStart).AddComponent<PlayerStart>();
        engine.Log.Write($"level {data.FileName} \"{data.Name}\": {data.Theme.ToString().ToLowerInvariant()} theme, {data.Floor.Count} floor blocks, {data.Crowds.Count} crowds");
        level.finishLine = FinishLineBuilder.Build(root, layout);
        return root;
    }

    /// <summary>
    /// Creates an object for all the theme types, not just the active one, and returns the one that
    /// matches. The value must be a defined ThemeType; otherwise nothing matches and the result is
    /// null despite its type.
    /// </summary>
    private static LevelTheme BuildThemes(SceneObject root, LevelTheme.ThemeType active)
    {
        var themes = root.CreateChild("Themes");
        LevelTheme? chosen = null;
        foreach (var type in Enum.GetValues<LevelTheme.ThemeType>())
        {
            var theme = themes.CreateChild(type + " Theme").AddComponent<LevelTheme>(t => ThemePalettes.Fill(t, type));
            if (type == active)
            {
                chosen = theme;
            }
        }
        return chosen!;
    }

    private static void BuildFloor(SceneObject root, LevelData data, Level level)
    {
        var floor = root.CreateChild("Floor");
        for (var i = 0; i < data.Floor.Count; i++)
        {
            var block = data.Floor[i];
            // The data gives the top of the block, the object sits at its middle. Height 0 and
            // depth 1 put the middle at -0.5, so the top is at 0, where LevelLayout.TopAt and the
            // navigation areas expect it.
            var item = floor.CreateChild($"Floor Block {i}", new Vector3(block.X, block.Height - block.Depth / 2f, block.Z));
            item.Tag = GameTags.Floor;
            item.Layer = GameLayers.Floor;
            item.AddComponent<BoxCollider>(c => c.Size = new Vector3(block.Width, block.Depth, block.Length));
            item.AddComponent<MeshFilter>(f => f.Mesh = FloorMeshes.Block(block.Width, block.Depth, block.Length, block.X, block.Z));
            var renderer = item.AddComponent<MeshRenderer>();
            // No material is set here. The list the renderer joins is how the Level component
            // finds it by slot.
            ListFor(level, block.Material).Add(renderer);
        }
    }

    /// <summary>Each ramp a solid of the floor's colours, standing and rolling on its sloped collider like a block.</summary>
    private static void BuildRamps(SceneObject root, LevelData data, Level level)
    {
        // A level without ramps gets no empty "Ramps" object.
        if (data.Ramps.Count == 0)
        {
            return;
        }
        var ramps = root.CreateChild("Ramps");
        for (var i = 0; i < data.Ramps.Count; i++)
        {
            var ramp = data.Ramps[i];
            // Collider and mesh come from this one solid, so what is seen and what is stood on
            // agree. The object below stays at y 0 because the from and to heights are already in
            // the solid.
            var solid = FloorMeshes.Ramp(ramp.Width, ramp.Length, ramp.From, ramp.To, ramp.Depth);
            var item = ramps.CreateChild($"Ramp {i}", new Vector3(ramp.X, 0f, ramp.Z));
            item.Tag = GameTags.Floor;
            item.Layer = GameLayers.Floor;
            item.AddComponent<ConvexCollider>(c => c.SetHull(solid.Corners, solid.Triangles));
            item.AddComponent<MeshFilter>(f => f.Mesh = FloorMeshes.RampMesh(solid, ramp.X, ramp.Z));
            var renderer = item.AddComponent<MeshRenderer>();
            ListFor(level, ramp.Material).Add(renderer);
        }
    }

    /// <summary>One surface over every floor block; the manager builds it on its first frame.</summary>
    private static void BuildNavigation(SceneObject root, LevelData data)
    {
        var holder = root.CreateChild("Navigation");
        var surface = holder.AddComponent<NavigationSurface>(s => s.Settings = NavigationSettings);
        // Filled in here, while the level is being built, so the areas are complete by the time
        // the manager builds the surface on its first frame.
        surface.Areas.AddRange(NavigationAreas(data));
        holder.AddComponent<NavigationManager>(m => m.surfaces = [surface]);
    }

    /// <summary>How the level's surface is built; the file's checks measure the floor against it.</summary>
    internal static readonly NavigationSurfaceSettings NavigationSettings = new();

    /// <summary>The walkable top of every floor block and ramp.</summary>
    internal static List<WalkableBox> NavigationAreas(LevelData data) =>
        data.Floor.Select(block => new WalkableBox(block.X - block.Width / 2f, block.Z - block.Length / 2f, block.X + block.Width / 2f, block.Z + block.Length / 2f, block.Height))
            .Concat(data.Ramps.Select(ramp => WalkableBox.Ramp(ramp.X - ramp.Width / 2f, ramp.MinZ, ramp.X + ramp.Width / 2f, ramp.MaxZ, ramp.From, ramp.To)))
            .ToList();

    /// <summary>
    /// Any slot without a case of its own, Base included, falls to the base list, so a new slot
    /// compiles without one and is treated as base.
    /// </summary>
    private static List<MeshRenderer> ListFor(Level level, FloorMaterialSlot slot) => slot switch
    {
        FloorMaterialSlot.Snow => level.floorSnowRends,
        FloorMaterialSlot.SnowX2 => level.floorSnowx2Rends,
        FloorMaterialSlot.TopExposed => level.floorTopExposedRends,
        _ => level.floorBaseRends,
    };

    /// <summary>How far below the death volume the sea of a level without water lies, so the level never floats in the sky.</summary>
    public const float GroundBelowDeath = 4f;

    /// <summary>The sea round the level; a level without water still gets one far below, out of reach, so it has a ground.</summary>
    private static void BuildWater(SceneObject root, LevelData data, LevelLayout layout)
    {
        // Null is what the reader gives for "water": false. With the lowest floor top at 0, the
        // plane then lies at 0 - 6 - 4 = -10, under the death volume at -6, so a falling player
        // meets that volume first.
        var height = data.WaterHeight ?? layout.Min.Y - DeathDepth - GroundBelowDeath;
        var centre = (layout.Min + layout.Max) / 2f;
        var water = root.CreateChild("Water", new Vector3(centre.X, height, centre.Z));
        // The plane gets one size for both directions, taken from the longer side of the floor: 15
        // by 100 gives 100 + 160 = 260.
        var extent = MathF.Max(layout.Max.X - layout.Min.X, layout.Max.Z - layout.Min.Z) + 160f;
        water.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Plane(extent, "Water"));
        water.AddComponent<MeshRenderer>();
        water.AddComponent<Water>();
    }

    /// <summary>
    /// Makes one wide trigger under the whole level, then one for each zone in the file. They share
    /// the DeathCollider tag, and their size is set through the object's scale, not through the
    /// collider as for floor blocks.
    /// </summary>
    private static void BuildDeathZones(SceneObject root, LevelData data, LevelLayout layout)
    {
        var zones = root.CreateChild("Death Zones");
        var centre = (layout.Min + layout.Max) / 2f;
        var below = zones.CreateChild("Below The Level", new Vector3(centre.X, layout.Min.Y - DeathDepth, centre.Z));
        below.Tag = GameTags.DeathCollider;
        // The extra 200 reaches 100 past the floor on all four sides, to catch what leaves the
        // edge at speed and lands well outside the plan.
        below.Transform.LocalScale = new Vector3(layout.Max.X - layout.Min.X + 200f, 2f, layout.Max.Z - layout.Min.Z + 200f);
        below.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        for (var i = 0; i < data.DeathZones.Count; i++)
        {
            var zone = data.DeathZones[i];
            // The zone's y is used as the middle of the volume: y 0 with height 2 is centred on 0,
            // not standing on it.
            var item = zones.CreateChild($"Death Zone {i}", new Vector3(zone.X, zone.Y, zone.Z));
            item.Tag = GameTags.DeathCollider;
            item.Transform.LocalScale = new Vector3(zone.Width, zone.Height, zone.Length);
            item.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        }
    }

    /// <summary>
    /// Widens the corners block by block and ramp by ramp. The y values are tops only, so a block's
    /// depth does not count, and a ramp adds both its low and its high end: from 0 to 3 gives a
    /// lowest top of 0 and a highest of 3.
    /// </summary>
    private static void MeasureFloor(LevelData data, LevelLayout layout)
    {
        // Starting from the opposite extremes lets the first block or ramp replace both corners.
        // With neither in the data the extremes would stay, so the level needs at least one of
        // them.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var block in data.Floor)
        {
            min = Vector3.Min(min, new Vector3(block.X - block.Width / 2f, block.Height, block.Z - block.Length / 2f));
            max = Vector3.Max(max, new Vector3(block.X + block.Width / 2f, block.Height, block.Z + block.Length / 2f));
        }
        foreach (var ramp in data.Ramps)
        {
            min = Vector3.Min(min, new Vector3(ramp.X - ramp.Width / 2f, MathF.Min(ramp.From, ramp.To), ramp.MinZ));
            max = Vector3.Max(max, new Vector3(ramp.X + ramp.Width / 2f, MathF.Max(ramp.From, ramp.To), ramp.MaxZ));
        }
        layout.Min = min;
        layout.Max = max;
    }
}
