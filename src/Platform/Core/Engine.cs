using Platform.Input;
using Platform.Objects;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;

namespace Platform.Core;

/// <summary>
/// One running game world: time, random numbers, the log, preferences, input, scenes, objects and their callbacks,
/// delayed calls and routines, its own systems (tweens, navigation, physics, the render world, animation), made with
/// it in one fixed order (see <see cref="EngineSystems"/>), and services added on first use (sounds, analytics...).
/// Nothing here is static, so tests can run engines side by side. See <see cref="FrameStage"/> for the frame order.
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<Type, object> services = [];
    private readonly List<Action<float>>[] stageHooks;
    private readonly List<(SceneObject Target, double Due)> pendingDestroys = [];
    private readonly bool rethrowExceptions;
    private int nextObjectId;

    /// <summary>
    /// Creates an engine with no scenes loaded yet; the data folder, when given, is created at once and holds the log
    /// and the preference file.
    /// </summary>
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
        Keyboard = new KeyboardInput();
        Gamepad = new GamepadInput();
        Pointer = new PointerInput();
        Screen = new Screen();
        // A window that loses the focus never reports the releases of what was held then.
        Screen.FocusLost = () =>
        {
            Keyboard.ReleaseAll();
            Input.CancelAll();
        };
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
        Systems = new EngineSystems(this);
        foreach (var system in Systems.All)
        {
            services[system.GetType()] = system;
        }
    }

    /// <summary>Where the preference store, the log and analytics live; null when everything is kept in memory.</summary>
    public string? DataDirectory { get; }

    /// <summary>Game time, frame and physics-step counts; the only clock components should read.</summary>
    public GameTime Time { get; }

    /// <summary>
    /// The one seeded random generator: every random draw of the game comes from here, so a seed repeats a run.
    /// </summary>
    public GameRandom Random { get; }

    /// <summary>The engine's log (standard error, <c>log.txt</c> in the data folder, and memory for tests).</summary>
    public Log Log { get; }

    /// <summary>
    /// The persistent key-value store; survives scene loads and, with a data folder, runs of the game.
    /// </summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Text files loaded by name from the content folder.</summary>
    public TextResources Resources { get; }

    /// <summary>The touches (fingers, and the mouse's left button as finger 0), sampled at the start of each frame.</summary>
    public TouchInput Input { get; }

    /// <summary>The keys, sampled at the start of each frame.</summary>
    public KeyboardInput Keyboard { get; }

    /// <summary>The gamepad (one at a time; it may come and go), sampled at the start of each frame.</summary>
    public GamepadInput Gamepad { get; }

    /// <summary>The mouse pointer's position (also with no button down), whether it is over the window, and the wheel.</summary>
    public PointerInput Pointer { get; }

    /// <summary>The window's size and focus.</summary>
    public Screen Screen { get; }

    /// <summary>
    /// The scenes of the build and the loaded ones; loads requested during a frame happen at its end.
    /// </summary>
    public SceneManager Scenes { get; }

    /// <summary>The templates by name, for instantiating by name; they survive scene loads.</summary>
    public Templates Templates { get; }

    /// <summary>Components' methods called by name after a delay (see <see cref="Component.Invoke"/>).</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>Timed routines (see <see cref="Component.StartRoutine"/>).</summary>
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

    /// <summary>
    /// Builds the registered template of that name at a world pose (see the overload that takes a <see
    /// cref="Template"/>); an unknown name throws <see cref="KeyNotFoundException"/>.
    /// </summary>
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

    /// <summary>
    /// The engine's system or shared object of that type, or null when none was added. The engine's own systems are
    /// always there; services live as long as the engine, across scene loads.
    /// </summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The engine's one instance of a service, made on first use (for those that are not part of the frame).</summary>
    public T GetOrAddService<T>(Func<Engine, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }
        return (T)service;
    }

    /// <summary>Adds a service, replacing any earlier one of the same type; it lives as long as the engine.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>
    /// Plugs extra work into a stage of every frame; it runs after the engine's own systems of that stage, and hooks
    /// of a stage run in the order they were added. The engine's systems use none (the frame calls each by name): hooks
    /// are for what watches the frame from outside, such as a benchmark timing where the update ends.
    /// </summary>
    public void AddStageHook(FrameStage stage, Action<float> hook) => stageHooks[(int)stage].Add(hook);

    /// <summary>
    /// Unplugs a hook added with <see cref="AddStageHook"/>; takes effect from the next time the stage runs.
    /// </summary>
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
