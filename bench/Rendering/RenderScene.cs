/*
 * Builds the scene in code on the engine it is given, the crowd size being its only variable.
 * Build places the camera and the light, then calls one helper each for floor, crowd, strip,
 * effects and interface, which do not depend on one another. Meshes and materials are created once
 * per helper and shared by many objects. The components GrowingStrip, Wanderer, Circler and
 * BarFiller then change the scene every frame, so the renderer is never timed on a still picture.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Bench.Rendering;

/// <summary>
/// The drawing benchmark's scene: floor blocks, a crowd of characters with name tags and shadows, a growing strip
/// with an outline, a dust cloud of particles, a trail, and a UI with a filling bar, a text and a button.
/// </summary>
internal static class RenderScene
{
    public static void Build(Engine engine, int characters)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 14f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);

        var light = engine.CreateObject("Sun");
        light.Transform.Rotation = Rotation.FromEuler(50f, 30f, 0f);
        light.AddComponent<Light>();

        BuildFloor(engine);
        BuildCrowd(engine, characters);
        BuildStrip(engine);
        BuildEffects(engine);
        BuildInterface(engine);
    }

    private static void BuildFloor(Engine engine)
    {
        var block = PrimitiveMeshes.Cube("Floor");
        var grass = new Material("Grass", new Color(0.42f, 0.75f, 0.3f));
        var grassDark = new Material("Grass dark", new Color(0.36f, 0.68f, 0.26f));
        // Makes 5 by 7 blocks, 35 in all. The 6 in the position is the spacing and the 6 in the
        // scale the size, so change them together.
        for (var x = -2; x <= 2; x++)
        {
            for (var z = -1; z <= 5; z++)
            {
                var floor = engine.CreateObject($"Floor {x},{z}");
                floor.Transform.Position = new Vector3(x * 6f, -0.5f, z * 6f);
                floor.Transform.LocalScale = new Vector3(6f, 1f, 6f);
                floor.AddComponent<MeshFilter>(f => f.Mesh = block);
                // A chequerboard. Comparing with 0 also works for negative sums, where the
                // remainder of an odd number is -1 rather than 1.
                floor.AddComponent<MeshRenderer>(r => r.Material = (x + z) % 2 == 0 ? grass : grassDark);
            }
        }
    }

    private static void BuildCrowd(Engine engine, int count)
    {
        // One instance serves the whole crowd, because its meshes are instance fields: one per
        // character would give each its own meshes and end the sharing that instanced drawing
        // relies on.
        var parts = new CharacterParts();
        Material[] shirts =
        [
            new("Red", new Color(0.9f, 0.25f, 0.25f)), new("Blue", new Color(0.25f, 0.45f, 0.95f)),
            new("Yellow", new Color(0.95f, 0.8f, 0.2f)), new("Purple", new Color(0.65f, 0.35f, 0.85f)),
        ];
        var trousers = new Material("Trousers", new Color(0.2f, 0.22f, 0.3f));
        // Makes the grid wider than deep: 150 characters give 15 columns and 10 rows, 500 give 27
        // columns and 19 rows.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 1.4f));
        for (var i = 0; i < count; i++)
        {
            var x = (i % columns - columns / 2f) * 1.5f;
            // The integer division comes first and yields the row: with 15 columns, character 16
            // is in row 1, at z 1.5.
            var z = i / columns * 1.5f;
            // The number makes every label text different, and CharacterParts also derives the
            // flag and its position from the name.
            var character = parts.Build(engine, $"Player{i + 1}", new Vector3(x, 0f, z), shirts[i % shirts.Length], trousers);
            // Added after Build has placed the root and created the limbs, since Wanderer reads
            // its centre and looks the limbs up by name in OnCreate. The phase keeps neighbours
            // 0.7 radians apart, out of step.
            character.AddComponent<Wanderer>(w => w.Phase = i * 0.7f);
        }
    }

    private static void BuildStrip(Engine engine)
    {
        var strip = engine.CreateObject("Strip");
        strip.Transform.Position = new Vector3(-1.5f, 0.05f, -6f);
        strip.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        strip.Transform.LocalRotation = Rotation.FromEuler(90f, 0f, 0f);
        // Must be on the object before GrowingStrip, whose OnCreate fetches it and assigns the
        // mesh without a null check.
        strip.AddComponent<MeshFilter>();
        strip.AddComponent<MeshRenderer>(r => r.Material = new Material("Turf", new Color(0.35f, 0.62f, 0.22f)) { DoubleSided = true });
        strip.AddComponent<Outline>(o => o.OutlineColor = new Color(0.1f, 0.2f, 0.05f));
        strip.AddComponent<GrowingStrip>();
    }

    private static void BuildEffects(Engine engine)
    {
        var dust = engine.CreateObject("Dust");
        dust.Transform.Position = new Vector3(0f, 0.3f, -5f);
        dust.Transform.Rotation = Rotation.FromEuler(-60f, 0f, 0f);
        // At 200 particles a second, each living 1.5 to 2.5 seconds, 300 to 500 are alive once the
        // cloud has settled, unless the system caps them.
        dust.AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRateOverTime = 200f;
            p.StartLifetime = new ValueRange(1.5f, 2.5f);
            p.StartSpeed = new ValueRange(1f, 3f);
            p.StartSize = new ValueRange(0.3f, 0.7f);
            p.StartColor = new Color(0.75f, 0.6f, 0.4f, 0.8f);
            p.EndColor = new Color(1f, 1f, 1f, 0f);
            p.EndSizeMultiplier = 2f;
            p.GravityModifier = 0.1f;
            p.ShapeAngle = 35f;
        });

        var runner = engine.CreateObject("Runner");
        // This is the centre of Circler's path; its first frame moves the object out to the radius
        // of 2.
        runner.Transform.Position = new Vector3(4f, 0.5f, -4f);
        runner.AddComponent<TrailRenderer>(t =>
        {
            // Circler turns 2 radians a second, so one second of trail covers about a third of the
            // circle.
            t.Time = 1f;
            t.StartColor = new Color(1f, 1f, 1f, 0.9f);
            t.StartWidth = 0.5f;
        });
        runner.AddComponent<Circler>();
    }

    private static void BuildInterface(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var bar = canvas.CreateChild("Bar");
        bar.AddComponent<UIRect>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -160f)));
        bar.AddComponent<UIImage>(i => { i.Color = new Color(0f, 0f, 0f, 0.45f); i.CornerRadius = 35f; });
        var fill = bar.CreateChild("Fill");
        fill.AddComponent<UIRect>(r => r.Stretch(10f));
        var fillImage = fill.AddComponent<UIImage>(i =>
        {
            i.Color = new Color(1f, 0.75f, 0.15f);
            i.FillMethod = ImageFillMethod.Horizontal;
        });
        var label = bar.CreateChild("Label");
        label.AddComponent<UIRect>(r => r.Stretch());
        var text = label.AddComponent<UIText>(t => { t.Text = "LEVEL 7"; t.FontSize = 48f; t.OutlineColor = new Color(0f, 0f, 0f, 0.7f); });

        var ring = canvas.CreateChild("Ring");
        ring.AddComponent<UIRect>(r => r.Place(new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-120f, -320f)));
        var ringImage = ring.AddComponent<UIImage>(i => { i.Color = new Color(0.3f, 0.85f, 1f, 0.9f); i.FillMethod = ImageFillMethod.Radial360; });

        var button = canvas.CreateChild("Button");
        button.AddComponent<UIRect>(r => r.Place(new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 220f)));
        button.AddComponent<UIImage>(i => { i.Color = new Color(0.2f, 0.75f, 0.35f); i.CornerRadius = 40f; });
        // The counter lives on in the click handler's closure. The first click replaces the bar's
        // LEVEL 7 with CLICKS 1, which changes a text while the scene runs.
        var clicks = 0;
        button.AddComponent<UIButton>().Clicked += () => text.Text = $"CLICKS {++clicks}";
        var caption = button.CreateChild("Caption");
        caption.AddComponent<UIRect>(r => r.Stretch());
        caption.AddComponent<UIText>(t => { t.Text = "TAP TO PLAY"; t.FontSize = 64f; });

        // Needs both images, so it comes after they are made. It fills the bar in 4 seconds while
        // the ring empties, then starts over.
        canvas.AddComponent<BarFiller>(f => { f.Bar = fillImage; f.Ring = ringImage; });
        engine.CreateObject("Joystick").AddComponent<Platform.Input.Joystick>();
    }
}
