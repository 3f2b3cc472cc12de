using Platform.Objects;

namespace Platform.Tweening;

/// <summary>Where a tween record is listed in its <see cref="TweenSystem"/>.</summary>
internal enum TweenHome
{
    None,
    Pending,
    FrameList,
    PhysicsList,
    UnscaledList,
}

/// <summary>
/// One pooled tween record: its clock, callbacks and target (here), what it animates (TweenState.Values.cs) and,
/// for a sequence, its timeline (TweenState.Timeline.cs). Handles reach it through <see cref="Tween"/>; the record is
/// reused once its tween ends, and <see cref="Generation"/> grows at every end so stale handles can tell.
/// </summary>
internal sealed partial class TweenState(TweenSystem system)
{
    private const double EndSlackSeconds = 1e-6;

    public readonly TweenSystem System = system;

    /// <summary>Grows by one when the tween ends (completes or is killed); a handle holds the value it was made with.</summary>
    public int Generation;

    /// <summary>From creation until the tween completes or is killed.</summary>
    public bool IsAlive;

    public TweenHome Home;

    /// <summary>Index in the list named by <see cref="Home"/>.</summary>
    public int Slot = -1;

    public TweenUpdate Update;
    public float Duration;

    /// <summary>Seconds advanced since the start, in double precision so long runs of small steps do not drift.</summary>
    public double Elapsed;
    public bool HasStarted;
    public bool IsPaused;
    public EaseFunction Ease = Tweening.Ease.Default;
    public Action? StartCallback;
    public Action? CompleteCallback;

    /// <summary>The sequence this tween is a step of; it then runs on the sequence's clock.</summary>
    public TweenState? Parent;

    /// <summary>What the tween was made for, as given (a transform, a component, a colour target...): kill-by-target matches it.</summary>
    public object? Target;

    /// <summary>The scene object behind <see cref="Target"/>; a destroyed one stops the tween.</summary>
    public SceneObject? TargetObject;

    /// <summary>The component behind <see cref="Target"/>, when it is one; a destroyed one stops the tween.</summary>
    public Component? TargetComponent;

    /// <summary>The outermost sequence this tween belongs to, or itself.</summary>
    public TweenState Root
    {
        get
        {
            var root = this;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }
            return root;
        }
    }

    public bool IsTargetGone =>
        (TargetComponent is not null && TargetComponent.IsDestroyed) || (TargetObject is not null && TargetObject.IsDestroyed);

    /// <summary>Readies a record taken from the pool for a new tween.</summary>
    public void Begin(TweenProperty property, float seconds, object? target)
    {
        IsAlive = true;
        Property = property;
        Duration = seconds > 0f ? seconds : 0f; // negative and NaN durations complete at once
        SetTarget(target);
    }

    private void SetTarget(object? target)
    {
        Target = target;
        switch (target)
        {
            case Transform transform:
                TargetObject = transform.SceneObject;
                break;
            case Component component:
                TargetComponent = component;
                TargetObject = component.SceneObject;
                break;
            case SceneObject sceneObject:
                TargetObject = sceneObject;
                break;
        }
    }

    /// <summary>Whether kill-by-target should take this tween: the very object, or any tween on a given scene object.</summary>
    public bool BelongsTo(object target) => ReferenceEquals(Target, target) || (target is SceneObject && ReferenceEquals(TargetObject, target));

    /// <summary>Advances a tween that runs on its own clock (not a sequence step) by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        if (IsTargetGone || (IsPaused && AreStepsGone))
        {
            Kill();
            return;
        }
        if (IsPaused)
        {
            return;
        }
        if (!HasStarted)
        {
            Start();
            if (!IsAlive || IsPaused)
            {
                return; // paused or killed by its start callback: it stays where it started
            }
        }
        MoveTo(Elapsed + seconds);
    }

    /// <summary>The first update: takes the from-value, then runs the start callback.</summary>
    public void Start()
    {
        HasStarted = true;
        if (Property != TweenProperty.Sequence)
        {
            CaptureStart();
        }
        System.Invoke(StartCallback, this, "start callback");
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds after its start; at or past its duration it completes. Time
    /// within a microsecond of the end counts as the end, so 50 physics steps of 0.02 s finish a one-second tween.
    /// </summary>
    public void MoveTo(double time)
    {
        if (Property == TweenProperty.Sequence)
        {
            MoveTimelineTo(time);
            return;
        }
        if (IsAtEnd(time))
        {
            Elapsed = Duration;
            Land();
            Complete();
            return;
        }
        Elapsed = time;
        Apply(Ease((float)(time / Duration)));
    }

    private bool IsAtEnd(double time) => time >= Duration - EndSlackSeconds;

    private void Complete()
    {
        IsAlive = false;
        Generation++;
        System.Invoke(CompleteCallback, this, "completion callback");
    }

    /// <summary>Ends the tween where it is; no callback runs. A sequence takes its steps with it.</summary>
    public void Kill()
    {
        if (!IsAlive)
        {
            return;
        }
        IsAlive = false;
        Generation++;
        if (Property == TweenProperty.Sequence)
        {
            KillSteps();
        }
    }

    /// <summary>Drops every reference so a pooled record keeps nothing alive; the generation is kept.</summary>
    public void Clear()
    {
        if (IsAlive)
        {
            IsAlive = false;
            Generation++;
        }
        Home = TweenHome.None;
        Slot = -1;
        Update = TweenUpdate.Frame;
        Duration = 0f;
        Elapsed = 0f;
        HasStarted = false;
        IsPaused = false;
        Ease = Tweening.Ease.Default;
        StartCallback = null;
        CompleteCallback = null;
        Parent = null;
        Target = null;
        TargetObject = null;
        TargetComponent = null;
        ClearValues();
        ClearTimeline();
    }
}
