namespace Platform.Tweening;

/// <summary>One step of a sequence: a tween, or a callback, placed at a time on the sequence's clock.</summary>
internal struct SequenceStep
{
    /// <summary>Seconds after the sequence's start.</summary>
    public float Start;

    /// <summary>The tween of this step, or null for a callback.</summary>
    public TweenState? Tween;

    /// <summary>The tween's generation when it joined; a mismatch means it has ended.</summary>
    public int Generation;

    public Action? Callback;
    public bool Done;
}

internal sealed partial class TweenState
{
    private List<SequenceStep>? steps;

    /// <summary>Where <c>Join</c> places its step: the start of the last step added.</summary>
    public float LastStepStart;

    public void AddStep(float start, TweenState? tween, Action? callback)
    {
        steps ??= [];
        if (tween is not null)
        {
            tween.Parent = this;
        }
        steps.Add(new SequenceStep { Start = start, Tween = tween, Generation = tween?.Generation ?? 0, Callback = callback });
        LastStepStart = start;
        Duration = MathF.Max(Duration, start + (tween?.Duration ?? 0f));
    }

    /// <summary>
    /// Runs the timeline up to <paramref name="time"/>, step by step in the order they were added. A callback that
    /// pauses or kills the sequence stops the pass at once, and a paused sequence keeps the time of that callback.
    /// </summary>
    private void MoveTimelineTo(double time)
    {
        var allDone = true;
        var count = steps?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var step = steps![i];
            if (step.Done)
            {
                continue;
            }
            if (time < step.Start - EndSlackSeconds)
            {
                allDone = false;
                continue;
            }
            double eventTime = step.Start;
            var tween = step.Tween;
            if (tween is null)
            {
                MarkDone(i);
                System.Invoke(step.Callback, this, "sequence callback");
            }
            else if (tween.Generation != step.Generation)
            {
                MarkDone(i); // killed on its own
            }
            else if (tween.IsTargetGone)
            {
                tween.Kill();
                MarkDone(i);
            }
            else
            {
                if (!tween.HasStarted)
                {
                    tween.Start();
                    if (Interrupted(eventTime))
                    {
                        return;
                    }
                }
                if (tween.IsAlive)
                {
                    tween.MoveTo(Math.Max(0d, time - step.Start));
                    eventTime = step.Start + tween.Elapsed;
                }
                if (tween.Generation != step.Generation)
                {
                    MarkDone(i);
                }
                else
                {
                    allDone = false;
                }
            }
            if (Interrupted(eventTime))
            {
                return;
            }
        }
        Elapsed = Math.Min(time, Duration);
        if (allDone && IsAtEnd(time))
        {
            Complete();
        }
    }

    private bool Interrupted(double eventTime)
    {
        if (!IsAlive)
        {
            return true;
        }
        if (!Root.IsPaused)
        {
            return false;
        }
        Elapsed = Math.Min(eventTime, Duration);
        return true;
    }

    private void MarkDone(int index)
    {
        var step = steps![index];
        step.Done = true;
        steps[index] = step;
    }

    /// <summary>
    /// True for a sequence with steps still to run, every one of them a tween (running or killed on its own) whose
    /// target is destroyed, or an inner sequence of such steps. Paused, it would otherwise wait forever and keep the
    /// destroyed objects alive.
    /// </summary>
    public bool AreStepsGone
    {
        get
        {
            if (steps is null)
            {
                return false;
            }
            var gone = false;
            foreach (var step in steps)
            {
                if (step.Done)
                {
                    continue;
                }
                // A step killed on its own keeps its record, and its target, until the sequence is recycled.
                if (step.Tween is not { } tween || !(tween.IsTargetGone || tween.AreStepsGone))
                {
                    return false;
                }
                gone = true;
            }
            return gone;
        }
    }

    private void KillSteps()
    {
        if (steps is null)
        {
            return;
        }
        foreach (var step in steps)
        {
            step.Tween?.Kill();
        }
    }

    /// <summary>Kills the live tweens inside this sequence that belong to <paramref name="target"/>; returns how many.</summary>
    public int KillStepsOf(object target)
    {
        var killed = 0;
        if (steps is null)
        {
            return killed;
        }
        foreach (var step in steps)
        {
            if (step.Tween is not { IsAlive: true } tween)
            {
                continue;
            }
            if (tween.BelongsTo(target))
            {
                tween.Kill();
                killed++;
            }
            else
            {
                killed += tween.KillStepsOf(target);
            }
        }
        return killed;
    }

    /// <summary>Hands the step tweens back to the pool along with this sequence.</summary>
    public void RecycleSteps()
    {
        if (steps is null)
        {
            return;
        }
        foreach (var step in steps)
        {
            if (step.Tween is not null)
            {
                System.Recycle(step.Tween);
            }
        }
    }

    private void ClearTimeline()
    {
        steps?.Clear();
        LastStepStart = 0f;
    }
}
