using Platform.Input;
using Platform.Objects;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;

namespace Platform.Core;

/// <summary>
/// One running game world: time, random numbers, the log, preferences, input, scenes, objects and their callbacks,
/// delayed calls and routines, and the services that engine systems add (physics, tweens, navigation...).
/// Nothing here is static, so tests can run engines side by side. See <see cref="FrameStage"/> for the frame order.
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<Type, object> services = [];
    private readonly List<Action<float>>[] stageHooks;
    private readonly List<(SceneObject Target, double Due)> pendingDestroys = [];
    private readonly bool rethrowExceptions;
    private int nextObjectId;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        rethrowExceptions = options.RethrowCallbackExceptions;
        DataDirectory = options.DataDirectory;
        if (DataDirectory is not null)
        {
            Directory.CreateDirectory(DataDirectory);
        }
        Log = new Log(options.LogConsole, DataDirectory is null ? null : Path.Combine(DataDirectory, "log.txt"));
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        Preferences = new PreferenceStore(DataDirectory is null ? null : Path.Combine(DataDirectory, PreferenceStore.FileName), Log);
        Resources = new TextResources(options.ContentRoot, Log);
        Input = new TouchInput();
        Screen = new Screen();
        Lifecycle = new Lifecycle(this);
        DelayedCalls = new DelayedCalls(this);
        Routines = new Routines(this);
        Scenes = new SceneManager(this);
        Templates = new Templates();
        stageHooks = new List<Action<float>>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < stageHooks.Length; i++)
        {
            stageHooks[i] = [];
        }
        frameCallback = c => Lifecycle.Safely(c, "OnFrame", static x => { if (x.HasStarted) { x.OnFrame(); } });
        afterFrameCallback = c => Lifecycle.Safely(c, "OnAfterFrame", static x => { if (x.HasStarted) { x.OnAfterFrame(); } });
        physicsCallback = c => Lifecycle.Safely(c, "OnPhysicsStep", static x => { if (x.HasStarted) { x.OnPhysicsStep(); } });
    }

    /// <summary>Where the preference store, the log and analytics live; null when everything is kept in memory.</summary>
    public string? DataDirectory { get; }

    public GameTime Time { get; }

    public GameRandom Random { get; }

    public Log Log { get; }

    public PreferenceStore Preferences { get; }

    public TextResources Resources { get; }

    public TouchInput Input { get; }

    public Screen Screen { get; }

    public SceneManager Scenes { get; }

    public Templates Templates { get; }

    public DelayedCalls DelayedCalls { get; }

    public Routines Routines { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Set while a scene is being built, so its objects land in it.</summary>
    internal Scene? BuildingScene { get; set; }

    // Volatile: a quit may be asked from another thread (a signal handler) while the frame loop reads it.
    private volatile bool quitRequested;

    /// <summary>True once something asked the game to end (the runner stops after this frame).</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>Callback exceptions caught and logged so far.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks the game to end at the next frame boundary; safe to call from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    internal int NextObjectId() => ++nextObjectId;

    /// <summary>A new empty object at the world origin, in the scene being built or else the active scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var scene = BuildingScene ?? Scenes.ActiveScene;
        var created = new SceneObject(this, name, scene);
        scene.AddRoot(created);
        return created;
    }

    /// <summary>Builds a template's tree, places it in the world (or under a parent) and creates its components.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Build(template, root =>
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
        });

    /// <summary>Builds a template's tree under <paramref name="parent"/> with the template's own local pose.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Build(template, root =>
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
        });

    public SceneObject Instantiate(string templateName, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiate(Templates.Get(templateName), position, rotation, parent);

    private SceneObject Build(Template template, Action<SceneObject> place)
    {
        Lifecycle.BeginConstruction();
        try
        {
            var root = CreateObject(template.Name);
            template.Build(root);
            place(root);
            return root;
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>Runs <paramref name="build"/> with creation callbacks held back until it ends (for trees built in code).</summary>
    public T Construct<T>(Func<T> build)
    {
        Lifecycle.BeginConstruction();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>Destroys an object and its subtree at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        target.DestroyRequested = true;
        pendingDestroys.Add((target, Time.NowPrecise + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Destroys an object and its subtree at once: disable and destroy callbacks run before this returns.</summary>
    public void DestroyNow(SceneObject? target)
    {
        if (target is not null)
        {
            Lifecycle.Destroy(target);
        }
    }

    /// <summary>Removes one component at once.</summary>
    public void DestroyNow(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.Destroy(component);
        }
    }

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The engine's one instance of a system, made on first use.</summary>
    public T GetOrAddService<T>(Func<Engine, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }
        return (T)service;
    }

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Plugs a system into a stage of every frame; hooks of a stage run in the order they were added.</summary>
    public void AddStageHook(FrameStage stage, Action<float> hook) => stageHooks[(int)stage].Add(hook);

    public void RemoveStageHook(FrameStage stage, Action<float> hook) => stageHooks[(int)stage].Remove(hook);

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal void ReportException(Component component, string callbackName, Exception error)
    {
        ExceptionCount++;
        Log.Write($"{callbackName} of {component.GetType().Name} on \"{component.SceneObject?.Name}\" failed: {error.GetType().Name}: {error.Message}");
        if (rethrowExceptions)
        {
            throw new InvalidOperationException($"{callbackName} of {component.GetType().Name} failed", error);
        }
    }

    /// <summary>Reports an exception from a callback that no component owns, such as a tween's.</summary>
    internal void ReportException(string callbackName, Exception error)
    {
        ExceptionCount++;
        Log.Write($"{callbackName} failed: {error.GetType().Name}: {error.Message}");
        if (rethrowExceptions)
        {
            throw new InvalidOperationException($"{callbackName} failed", error);
        }
    }
}
