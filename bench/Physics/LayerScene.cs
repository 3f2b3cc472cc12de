/*
 * Builds floor, characters, crates and trigger zones from BenchLayout in the constructor, then
 * advances by pairs of calls: MoveCharacters places the characters for the next instant and Step
 * runs the frame that reacts to it. Step alone leaves the characters' targets unchanged, because
 * only MoveCharacters advances the clock they follow. Contact components on characters, crates and
 * zones add to one shared EventCounter. Nothing resets it, so its totals run from the first step,
 * warm-up included.
 */
using System.Numerics;
using Platform.Core;
using Platform.Objects;
using Platform.Physics;
using Platform.Physics.Internal;

namespace Bench.Physics;

/// <summary>The benchmark scene built from the engine's own components, stepped one engine frame (one physics step) at a time.</summary>
internal sealed class LayerScene
{
    /// <summary>
    /// Log output is discarded, which keeps it out of the printed figures.
    /// </summary>
    private readonly Engine engine = new(new EngineOptions { LogConsole = TextWriter.Null });
    private readonly Transform[] characters = new Transform[BenchLayout.Characters];
    private readonly EventCounter counter = new();
    /// <summary>
    /// Simulated seconds, summed from BenchLayout.Step; a scene moved equally often by the same sum
    /// has its characters at the same points.
    /// </summary>
    private float time;

    public LayerScene(bool charactersAreTriggers, TriggerSearch triggerSearch = TriggerSearch.Auto)
    {
        // Chosen before any object exists, so the whole run uses one search mode.
        engine.Physics().TriggerSearch = triggerSearch;
        var floor = engine.CreateObject("floor");
        floor.Tag = "floor";
        floor.Transform.Position = BenchLayout.FloorCenter;
        floor.AddComponent<BoxCollider>(b => b.Size = BenchLayout.FloorSize);
        for (var i = 0; i < BenchLayout.Characters; i++)
        {
            var character = engine.CreateObject("character");
            character.Transform.Position = BenchLayout.CharacterAt(i, 0f);
            character.AddComponent<Rigidbody>(r =>
            {
                // Kinematic and without gravity, because the transforms set in MoveCharacters
                // decide where a character is.
                r.IsKinematic = true;
                r.UseGravity = false;
            });
            character.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = BenchLayout.CapsuleRadius;
                c.Height = BenchLayout.CapsuleHeight;
                c.IsTrigger = charactersAreTriggers;
            });
            character.AddComponent<CountsContacts>(c => c.Counter = counter);
            // Kept so that moving the characters needs no lookup by name or component.
            characters[i] = character.Transform;
        }
        for (var i = 0; i < BenchLayout.Crates; i++)
        {
            var crate = engine.CreateObject("crate");
            crate.Transform.Position = BenchLayout.Crate(i);
            // Left at its defaults, unlike the characters' body: crates are there to be pushed.
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>(b => b.Size = BenchLayout.CrateSize);
            crate.AddComponent<CountsContacts>(c => c.Counter = counter);
        }
        for (var i = 0; i < BenchLayout.Triggers; i++)
        {
            var zone = engine.CreateObject("zone");
            zone.Transform.Position = BenchLayout.Trigger(i);
            zone.AddComponent<BoxCollider>(b =>
            {
                b.Size = BenchLayout.TriggerSize;
                b.IsTrigger = true;
            });
            zone.AddComponent<CountsContacts>(c => c.Counter = counter);
        }
    }

    public EventCounter Events => counter;

    public int Bodies => engine.Physics().BodyCount;

    /// <summary>Moves the characters' transforms, as navigation would, before the step (not timed).</summary>
    public void MoveCharacters()
    {
        time += BenchLayout.Step;
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i].Position = BenchLayout.CharacterAt(i, time);
        }
    }

    /// <summary>One engine frame of exactly one physics step: sync, world step, write-back, triggers, callbacks.</summary>
    public void Step() => engine.Frame(BenchLayout.Step);

    private sealed class CountsContacts : Component
    {
        public EventCounter Counter { get; set; } = null!;

        protected internal override void OnTriggerEnter(Collider other) => Counter.TriggerEnters++;

        protected internal override void OnTriggerExit(Collider other) => Counter.TriggerExits++;

        protected internal override void OnCollisionEnter(Collision collision) => Counter.CollisionEnters++;

        protected internal override void OnCollisionExit(Collision collision) => Counter.CollisionExits++;
    }
}

/// <summary>
/// Both the engine scene and the raw Jitter scene report through this type, but they count
/// differently: the engine scene adds one per callback received, the raw scene one per overlapping
/// trigger pair.
/// </summary>
internal sealed class EventCounter
{
    public int TriggerEnters;
    public int TriggerExits;
    public int CollisionEnters;
    public int CollisionExits;

    /// <summary>
    /// CompareTriggerSearch compares these strings to decide whether two runs agree, so a count
    /// left out here would also drop out of that check.
    /// </summary>
    public override string ToString() =>
        $"trigger enters {TriggerEnters}, exits {TriggerExits}; collision enters {CollisionEnters}, exits {CollisionExits}";
}
