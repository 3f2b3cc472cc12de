/*
 * Checks that a new engine already holds its five systems and runs them in one fixed order. Two
 * tables keyed by the same names drive the theory: one reads the service registry, the other goes
 * through each system's own accessor, and both must give the same instance. The order test runs
 * one busy scene twice, touching the systems in opposite orders, and compares the journals left by
 * tweens, a trigger and an animation clip. Another test follows the physics world from unused to
 * holding one body.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Core;

/// <summary>The engine makes its systems itself, and the frame runs them in one order, whichever is reached first.</summary>
public class EngineSystemsTests
{
    private static readonly Dictionary<string, Func<Engine, object>> Reach = new()
    {
        ["tweens"] = e => e.Tweens(),
        ["navigation"] = e => NavigationWorld.Of(e),
        ["physics"] = e => PhysicsWorld.Of(e),
        ["render"] = e => RenderWorld.Of(e),
        ["animation"] = e => AnimationSystem.Of(e),
    };

    /// <summary>
    /// Needs a key for each name in Reach: the theory takes its names from there and indexes both
    /// tables, so a name missing here would throw.
    /// </summary>
    private static readonly Dictionary<string, Func<Engine, object?>> Registered = new()
    {
        ["tweens"] = e => e.GetService<TweenSystem>(),
        ["navigation"] = e => e.GetService<NavigationWorld>(),
        ["physics"] = e => e.GetService<PhysicsWorld>(),
        ["render"] = e => e.GetService<RenderWorld>(),
        ["animation"] = e => e.GetService<AnimationSystem>(),
    };

    public static TheoryData<string> Systems => [.. Reach.Keys];

    [Theory]
    [MemberData(nameof(Systems))]
    public void A_fresh_engine_has_the_system_and_every_way_of_reaching_it_gives_that_one(string system)
    {
        var engine = new TestEngine().Engine;

        // Read from the registry before any accessor is called, so a system made only on first
        // access would be null here.
        var made = Registered[system](engine);

        Assert.NotNull(made);
        Assert.Same(made, Reach[system](engine));
        Assert.Same(made, Reach[system](engine));
    }

    [Fact]
    public void An_engine_whose_physics_was_never_used_steps_no_simulation()
    {
        var t = new TestEngine();
        t.Seconds(0.5f);
        Assert.True(PhysicsWorld.Of(t.Engine).IsUnused);

        t.Engine.CreateObject("crate").AddComponent<BoxCollider>();
        // Two frames last about 0.033 s, longer than one 0.02 s step, so at least one step falls
        // due with the crate in place.
        t.Frames(2);

        Assert.False(PhysicsWorld.Of(t.Engine).IsUnused);
        Assert.Equal(1, PhysicsWorld.Of(t.Engine).BodyCount);
    }

    [Fact]
    public void Engines_that_reach_their_systems_in_opposite_orders_run_them_in_the_same_order()
    {
        var names = Reach.Keys.ToArray();
        var forwards = RunBusyFrames(names);
        var backwards = RunBusyFrames([.. names.Reverse()]);

        Assert.Equal(forwards, backwards);
        // Within a physics step: navigation, physics tweens, the world step, then its trigger callbacks; within a frame:
        // frame tweens, then the render world's particles, then animation.
        var firstStep = forwards.FindIndex(e => e.StartsWith("physics tween", StringComparison.Ordinal));
        // The first tween entry already sees the agent moved, so navigation ran earlier in that
        // same step. If no tween ran, FindIndex gives -1 and GetRange throws.
        Assert.Equal(["physics tween: the agent has moved", "trigger entered"], forwards.GetRange(firstStep, 2));
        var firstFrameTween = forwards.IndexOf("frame tween");
        // A count of 10 straight after the tween shows the burst came out before the clip read it;
        // animation running first would report 0.
        Assert.Equal(["frame tween", "animation: 10 particles"], forwards.GetRange(firstFrameTween, 2));
    }

    /// <summary>
    /// Reaches the systems in the given order, gives each one something to do that leaves a trace, runs a few frames
    /// and returns the traces in the order they were left.
    /// </summary>
    private static List<string> RunBusyFrames(string[] reachOrder)
    {
        var t = new TestEngine();
        var engine = t.Engine;
        foreach (var name in reachOrder)
        {
            Reach[name](engine);
        }
        var journal = new List<string>();

        var ground = engine.CreateObject("ground").AddComponent<NavigationSurface>(s => s.Areas.Add(new WalkableBox(0, 0, 20, 10, 0)));
        ground.Build();
        var walker = engine.CreateObject("walker");
        walker.Transform.Position = new Vector3(2, 0, 5);
        var agent = walker.AddComponent<NavigationAgent>();
        agent.SetDestination(new Vector3(18, 0, 5));

        var gate = engine.CreateObject("gate");
        gate.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        gate.AddComponent<TriggerWitness>(w => w.Journal = journal);
        // Neither the gate nor the crate is given a position, so their colliders overlap from the
        // first step and the trigger fires in it.
        var crate = engine.CreateObject("crate");
        crate.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        crate.AddComponent<BoxCollider>();

        // With no steady emission, one burst at time 0 and a 10 s lifetime, the count stays at 10
        // once the particles have been updated.
        var sparks = engine.CreateObject("sparks").AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRateOverTime = 0f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
        });
        var clip = new AnimationClip("Watch", 1f, loop: true, (_, _, _) => journal.Add($"animation: {sparks.ParticleCount} particles"));
        engine.CreateObject("rig").AddComponent<AnimationController>(c => c.Definition =
            new AnimationControllerDefinition("watcher").AddClip(clip).AddState(new AnimationStateDefinition("Watch", "Watch")));

        var start = walker.Transform.Position;
        var value = 0f;
        // The tween lasts 10 s, so it is still running in all four frames. Comparing with the
        // start position turns "has navigation run yet" into journal text.
        engine.Tweens().To(() => value, v =>
        {
            value = v;
            journal.Add(walker.Transform.Position == start ? "physics tween: the agent stands" : "physics tween: the agent has moved");
        }, 1f, 10f).SetUpdate(TweenUpdate.PhysicsStep);
        engine.Tweens().To(() => value, v =>
        {
            value = v;
            journal.Add("frame tween");
        }, 1f, 10f);

        // Four frames make about 0.067 s, enough for three physics steps of 0.02 s.
        t.Frames(4);
        return journal;
    }

    private sealed class TriggerWitness : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add("trigger entered");
    }
}
