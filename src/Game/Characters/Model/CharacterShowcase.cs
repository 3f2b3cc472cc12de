using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Characters.Model;

/// <summary>
/// A scene for looking at the character model: a row of characters, one per state, named on labels above them, and
/// behind them a crowd that runs after a character circling the floor over a navigation surface.
/// Built into the active scene of <paramref name="engine"/>; a window shows it as it is.
/// </summary>
public static class CharacterShowcase
{
    public const int CrowdSize = 14;

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Showcase Camera");
        camera.Transform.Position = new Vector3(0f, 6.5f, -6.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 6f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l => { l.Intensity = 0.9f; l.AmbientColor = new Color(0.5f, 0.52f, 0.58f); });

        var floor = engine.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, 0f, 8f);
        floor.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Plane(24f, "Showcase Floor"));
        floor.AddComponent<MeshRenderer>(r => r.Material = new Material("Grass", Color.FromHex("#7CC35A")));
        var surface = floor.AddComponent<NavigationSurface>(s => s.Areas.Add(new WalkableBox(-12f, -4f, 12f, 20f, 0f)));
        surface.Build();

        var posing = new CharacterMaterials(CharacterPalette.Player);
        for (var i = 0; i < CharacterAnimator.StateNames.Count; i++)
        {
            var state = CharacterAnimator.StateNames[i];
            var stand = engine.CreateObject($"Posing {state}");
            stand.Transform.Position = new Vector3(-6.3f + 1.8f * i, 0f, 2f);
            stand.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            var model = CharacterModel.Build(stand, posing);
            stand.AddComponent<ShowcasePose>(p => { p.Model = model; p.State = state; });
            stand.AddComponent<RoundShadow>(s => s.Radius = 0.45f);
            // Alternate heights, so that long names of neighbours do not run into each other.
            var label = stand.CreateChild("Label", new Vector3(0f, i % 2 == 0 ? 2.2f : 2.6f, 0f));
            label.AddComponent<TextLabel>(l => { l.Text = state; l.FontSize = 0.28f; l.OutlineColor = Color.Black; });
        }

        var leader = engine.CreateObject("Leader");
        var leaderModel = CharacterModel.Build(leader, CharacterPalette.Player);
        leader.AddComponent<ShowcaseCircler>(c => c.Model = leaderModel);
        leader.AddComponent<RoundShadow>(s => s.Radius = 0.45f);

        var enemies = new CharacterMaterials(CharacterPalette.Enemy);
        var random = engine.Random;
        for (var i = 0; i < CrowdSize; i++)
        {
            var body = engine.CreateObject($"Chaser {i}");
            body.Transform.Position = new Vector3(random.Range(-10f, 10f), 0f, random.Range(9f, 18f));
            var model = CharacterModel.Build(body, enemies);
            var agent = body.AddComponent<NavigationAgent>(a => { a.Speed = random.Range(2.6f, 3.4f); a.Acceleration = 10f; a.AngularSpeed = 540f; a.Radius = 0.4f; });
            body.AddComponent<ShowcaseChaser>(c => { c.Model = model; c.Agent = agent; c.Target = leader.Transform; });
            body.AddComponent<RoundShadow>(s => s.Radius = 0.45f);
        }
    }
}

/// <summary>Holds one state: enters it through its trigger, and replays a state that does not loop every few seconds.</summary>
internal sealed class ShowcasePose : Component
{
    public CharacterModel Model { get; set; } = null!;

    public string State { get; set; } = "Idle";

    protected override void OnFirstFrame()
    {
        Model.Animator.SetTrigger(State);
        if (!CharacterAnimator.Definition.Clips[State].Loop)
        {
            InvokeRepeating(nameof(Replay), 2.5f, 2.5f);
        }
    }

    private void Replay() => Model.Animator.Play(State, 0, 0f);
}

/// <summary>Runs round a circle in the middle of the floor, turned along its way.</summary>
internal sealed class ShowcaseCircler : Component
{
    private const float Radius = 4f;
    private const float Speed = 3.5f;

    public CharacterModel Model { get; set; } = null!;

    protected override void OnFirstFrame()
    {
        Model.Animator.SetFloat(CharacterAnimator.RunSpeedParameter, Speed);
        Model.Animator.SetTrigger("Run");
    }

    protected override void OnPhysicsStep()
    {
        var angle = Engine.Time.Now * Speed / Radius;
        Transform.Position = new Vector3(Radius * MathF.Cos(angle), 0f, 12f + Radius * MathF.Sin(angle));
        Transform.Forward = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}

/// <summary>Chases a target with its agent, running while it moves and standing once it has caught up.</summary>
internal sealed class ShowcaseChaser : Component
{
    private bool running;

    public CharacterModel Model { get; set; } = null!;

    public NavigationAgent Agent { get; set; } = null!;

    public Transform Target { get; set; } = null!;

    protected override void OnPhysicsStep()
    {
        Agent.SetDestination(Target.Position);
        var moving = Agent.Velocity.LengthSquared() > 0.25f;
        if (moving != running)
        {
            running = moving;
            Model.Animator.SetFloat(CharacterAnimator.RunSpeedParameter, Agent.Speed);
            Model.Animator.SetTrigger(moving ? "Run" : "Idle");
        }
    }
}
