using System.Numerics;
using Game.Common;
using Game.Common.Motion;
using Game.Players;
using Game.Scenery.Imprint;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scenes.Templates;

/// <summary>
/// The spiral: a turf layer (whose box is the spiral's collider) and a soil layer extruded by mesh generators, a
/// trigger tagged "spiral", a spinning core with an outline, and two dust emitters. The roll curls 12° per frame
/// and reaches the largest height after about 2.5 s of holding at 60 frames per second.
/// </summary>
public static class SpiralTemplate
{
    public const string Name = "Spiral";

    /// <summary>Each frame's turn of the strip; smaller curls slower and wider.</summary>
    public static readonly Vector3 CurlPerFrame = new(12f, 0f, 0f);

    /// <summary>Lays the strip's growth direction backwards along the ground and its thickness upwards.</summary>
    public static readonly Vector3 LayerFacing = new(270f, 0f, 0f);

    public const float UnitLength = 0.02f;
    public const float TurfThickness = 0.06f;
    public const float SoilThickness = 0.12f;

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Tag = GameTags.Spiral;
        var spiral = root.AddComponent<Spiral>();
        root.AddComponent<ImprintPresser>(p => p.spiral = spiral);
        spiral.rb = root.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        spiral.linear = root.AddComponent<LinearMovement>(m => { m.direction = Vectors.Forward; m.movespeed = 0f; });

        // Both layers start on the same outer face. The soil is thicker and draws only its inner side, so the roll shows
        // turf outside and earth inside, whatever order they are drawn in.
        var turf = Layer(root, "Turf", spiral, TurfThickness, trackLifetime: true, new Color(0.3f, 0.62f, 0.2f), insideOnly: false);
        turf.SceneObject.AddComponent<Outline>(o => { o.OutlineColor = new Color(0.12f, 0.25f, 0.06f); o.Width = 0.06f; });
        var col = turf.SceneObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.5f, 0.5f));
        turf.col = col;
        // Made after the turf, so on the frame the turf reaches the largest height it stops both before the soil grows.
        var soil = Layer(root, "Soil", spiral, SoilThickness, trackLifetime: false, new Color(0.55f, 0.36f, 0.21f), insideOnly: true);
        spiral.spirals.Add(turf);
        spiral.spirals.Add(soil);

        var trigger = turf.SceneObject.CreateChild("Spiral Trigger");
        trigger.Tag = GameTags.Spiral;
        var volume = trigger.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = col.Size; });
        trigger.AddComponent<ColliderMirror>(m => { m.source = col; m.target = volume; });
        trigger.AddComponent<SpiralCollision>(c => { c.spiral = spiral; c.cols.Add(volume); });

        // What breaks pre-cut scenery, growing or shot: the roll's own box again, on a layer that meets only breakables.
        var projectile = turf.SceneObject.CreateChild("Projectile Volume");
        var reach = projectile.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = col.Size; });
        projectile.AddComponent<ColliderMirror>(m => { m.source = col; m.target = reach; });

        var art = root.CreateChild("Roll Core", new Vector3(0.5f, 0.1f, 0f));
        art.Transform.LocalScale = new Vector3(1f, 0.3f, 0.3f);
        art.AddComponent<MeshFilter>(f => f.Mesh = SpiralMeshes.RollCore);
        spiral.artObjRenderer = art.AddComponent<MeshRenderer>(r => r.Material = new Material("Roll core", new Color(0.48f, 0.31f, 0.18f)));
        art.AddComponent<Outline>(o => { o.OutlineColor = new Color(0.1f, 0.2f, 0.05f); o.Width = 0.05f; });
        spiral.rotation = art.AddComponent<ConstantRotation>(r => { r.axis = Vectors.Right; r.rotSpeed = 240f; });
        spiral.artObj = art.Transform;
        spiral.objToScale = art.Transform;

        spiral.dust = Dust(root, "Dust", new Color(0.55f, 0.4f, 0.25f, 0.9f), size: 0.18f, speed: 2.2f, lifetime: 0.5f);
        spiral.dustCloud = Dust(root, "Dust Cloud", new Color(0.78f, 0.68f, 0.52f, 0.45f), size: 0.45f, speed: 1.2f, lifetime: 0.8f);
        spiral.dustCloud.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0.3f);
        GameLayers.SetLayerRecursively(root, GameLayers.Spiral);
        projectile.Tag = GameTags.Projectile;
        projectile.Layer = GameLayers.Projectile;
    }

    private static MeshGenerator Layer(SceneObject root, string name, Spiral spiral, float thickness, bool trackLifetime, Color color, bool insideOnly)
    {
        var item = root.CreateChild(name);
        item.AddComponent<MeshFilter>();
        item.AddComponent<MeshRenderer>(r => r.Material = new Material(name, color) { BackFacesOnly = insideOnly });
        return item.AddComponent<MeshGenerator>(g =>
        {
            g.spiral = spiral;
            g.unitLength = UnitLength;
            g.thickness = thickness;
            g.startingEulerAngles = LayerFacing;
            g.rotationEulerAngles = CurlPerFrame;
            g.trackLifetime = trackLifetime;
        });
    }

    private static ParticleSystem Dust(SceneObject root, string name, Color color, float size, float speed, float lifetime)
    {
        var item = root.CreateChild(name);
        // Kicked up and back towards the player, as turf torn from the ground would be.
        item.Transform.LocalEulerAngles = new Vector3(-55f, 180f, 0f);
        var system = item.AddComponent<ParticleSystem>(p =>
        {
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0f);
            p.StartSize = size;
            p.EndSizeMultiplier = 1.8f;
            p.StartSpeed = speed;
            p.StartLifetime = lifetime;
            p.GravityModifier = 0.3f;
            p.ShapeAngle = 35f;
            p.EmissionRateOverTime = 0f;
            p.Loop = true;
        });
        // A spiral is pooled and rolls again and again, each roll perhaps larger than the last: room for its most
        // dust now, so a reused spiral's dust never grows its storage in play.
        system.ReserveParticles(system.MaxParticles);
        return system;
    }
}
