using System.Numerics;
using Game.Common.Motion;
using Game.Scoring;
using Platform.Animation;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// Builds the leader's crown from the engine's simple shapes: a gold band round a red cap, five gold points topped
/// with balls, and jewels on the band. "Crown" holds the <see cref="Crown"/>; the body it moves ("Crown Body")
/// spins slowly and starts hidden, its model on the animated bone, with a gold sparkle for its first appearance.
/// </summary>
public static class CrownBuilder
{
    public const string Name = "Crown";

    /// <summary>How far above a character's feet the crown floats: clear of the head and of an enemy's name tag.</summary>
    public const float Height = 2.95f;

    /// <summary>Degrees per second of the slow spin.</summary>
    public const float SpinSpeed = 90f;

    public const int Points = 5;

    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Cap = Color.FromHex("#C62A47");
    public static readonly Color Jewel = Color.FromHex("#3A86FF");

    private static readonly Lazy<Mesh> Band = new(() => PrimitiveMeshes.Cylinder(14, "Crown Band"));
    private static readonly Lazy<Mesh> Ball = new(() => PrimitiveMeshes.Sphere(8, 5, "Crown Ball"));
    private static readonly Lazy<Mesh> Spike = new(() => PrimitiveMeshes.Cube("Crown Point"));

    public static Crown Build(Platform.Core.Engine engine) => engine.Construct(() =>
    {
        var holder = engine.CreateObject(Name);
        var body = holder.CreateChild("Crown Body");
        body.SetActive(false);
        var gold = new Material("Crown Gold", Gold);
        var model = body.CreateChild(CrownAnimation.Bone);
        model.Transform.LocalScale = new Vector3(0.85f);

        Part(model, "Band", Band.Value, gold, new Vector3(0f, 0.09f, 0f), new Vector3(0.7f, 0.09f, 0.7f));
        Part(model, "Cap", Ball.Value, new Material("Crown Cap", Cap), new Vector3(0f, 0.16f, 0f), new Vector3(0.6f, 0.42f, 0.6f));
        var jewel = new Material("Crown Jewel", Jewel);
        for (var i = 0; i < Points; i++)
        {
            var turn = Rotation.FromEuler(0f, 360f * i / Points, 0f);
            var outward = Vector3.Transform(Vector3.UnitZ, turn);
            // A cube stood on its corner reads as a point of the crown; it faces out from the band.
            var point = Part(model, "Point " + i, Spike.Value, gold, outward * 0.31f + new Vector3(0f, 0.27f, 0f), new Vector3(0.17f, 0.17f, 0.05f));
            point.Transform.LocalRotation = turn * Rotation.FromEuler(0f, 0f, 45f);
            Part(model, "Tip " + i, Ball.Value, gold, outward * 0.31f + new Vector3(0f, 0.42f, 0f), new Vector3(0.08f));
            var between = Vector3.Transform(Vector3.UnitZ, Rotation.FromEuler(0f, 360f * (i + 0.5f) / Points, 0f));
            Part(model, "Jewel " + i, Ball.Value, jewel, between * 0.35f + new Vector3(0f, 0.09f, 0f), new Vector3(0.08f));
        }

        var anim = body.AddComponent<AnimationController>(a =>
        {
            a.Definition = CrownAnimation.Definition;
            a.Enabled = false;
        });
        var spin = body.AddComponent<ConstantRotation>(r => r.rotSpeed = SpinSpeed);
        var sparkle = body.CreateChild("Crown Sparkle").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Loop = false;
            p.Duration = 0.3f;
            p.EmissionRateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 28));
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.3f;
            p.StartSpeed = new ValueRange(1.5f, 3.5f);
            p.StartLifetime = new ValueRange(0.4f, 0.8f);
            p.StartSize = new ValueRange(0.08f, 0.16f);
            p.StartColor = Color.FromHex("#FFE27A");
            p.EndColor = Gold.WithAlpha(0f);
            p.EndSizeMultiplier = 0.3f;
            p.Drag = 1.5f;
        });
        return holder.AddComponent<Crown>(c =>
        {
            c.objToMove = body;
            c.anim = anim;
            c.rotation = spin;
            c.appearParticles = sparkle;
        });
    });

    /// <summary>A body part of the crown: <paramref name="mesh"/> placed and sized under the model.</summary>
    private static SceneObject Part(SceneObject model, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = model.CreateChild(name, position);
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        part.AddComponent<MeshRenderer>(r => r.Material = material);
        return part;
    }
}
