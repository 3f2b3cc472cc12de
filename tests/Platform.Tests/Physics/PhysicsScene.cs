using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A test engine with helpers that build the few kinds of physics objects the tests need.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => World = PhysicsWorld.Of(Test.Engine);

    public TestEngine Test { get; } = new();

    public PhysicsWorld World { get; }

    /// <summary>One shared journal of every contact and trigger callback, as "receiver:event:other".</summary>
    public List<string> Journal { get; } = [];

    /// <summary>A static box 40 × 1 × 40 whose top is at y = 0.</summary>
    public SceneObject Floor(string name = "floor")
    {
        var floor = Test.Engine.CreateObject(name);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
        return floor;
    }

    public SceneObject Box(string name, Vector3 position, bool kinematic = false, bool trigger = false, Vector3? size = null)
    {
        var item = Test.Engine.CreateObject(name);
        item.Transform.Position = position;
        item.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
        item.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = trigger;
            b.Size = size ?? Vector3.One;
        });
        return item;
    }

    public SceneObject StaticBox(string name, Vector3 position, bool trigger = false, Vector3? size = null)
    {
        var item = Test.Engine.CreateObject(name);
        item.Transform.Position = position;
        item.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = trigger;
            b.Size = size ?? Vector3.One;
        });
        return item;
    }

    public SceneObject Capsule(string name, Vector3 position, bool kinematic = true, bool trigger = false)
    {
        var item = Test.Engine.CreateObject(name);
        item.Transform.Position = position;
        item.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
        item.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = trigger;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        return item;
    }

    /// <summary>Adds a probe that writes this object's contact and trigger callbacks into <see cref="Journal"/>.</summary>
    public T Listen<T>(T item) where T : class
    {
        var target = item as SceneObject ?? (item as Component)!.SceneObject;
        target.AddComponent<PhysicsProbe>(p => p.Journal = Journal);
        return item;
    }

    /// <summary>Runs frames until exactly <paramref name="count"/> more physics steps have run (a frame holds at most one).</summary>
    public void Steps(int count)
    {
        var target = Test.Engine.Time.PhysicsStepCount + count;
        Test.Runner.RunUntil(() => Test.Engine.Time.PhysicsStepCount >= target, count);
    }

    public void Seconds(float seconds) => Test.Seconds(seconds);
}

/// <summary>Writes every contact and trigger callback of its object into a journal.</summary>
internal sealed class PhysicsProbe : Component
{
    public List<string> Journal { get; set; } = [];

    public List<Collision> Collisions { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}:trigger-enter:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name}:trigger-exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Journal.Add($"{Name}:collision-enter:{collision.SceneObject.Name}");
    }

    protected internal override void OnCollisionExit(Collision collision) => Journal.Add($"{Name}:collision-exit:{collision.SceneObject.Name}");
}
