/*
 * Runs a controller's playback: each evaluation fires at most one transition, advances normalised
 * clip times, samples one or two states into reusable poses and applies the result to the bones.
 * Playback is held in two index and time pairs, current and source, plus a blend clock.
 * IsInTransition reads blendDuration, so starting and ending a blend both go through that field.
 * Binding happens lazily on the first evaluation, and again once the binding has been set to null.
 */
namespace Platform.Animation;

public sealed partial class AnimationController
{
    private BoneBinding? binding;
    private AnimationPose? output;
    private AnimationPose? target;
    private AnimationPose? snapshot;
    /// <summary>
    /// Index into compiled.States; -1 means nothing has started, and the next evaluation enters the
    /// default state.
    /// </summary>
    private int current = -1;
    private float currentTime;
    /// <summary>
    /// State being faded out. During a blend, -1 means the fade starts from the snapshot pose
    /// instead of a playing state.
    /// </summary>
    private int source = -1;
    private float sourceTime;
    private float blendElapsed;
    private float blendDuration;

    /// <summary>The index of this controller in the animation system's list, or -1.</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>One evaluation: a transition if one is due, the clips advanced by <paramref name="deltaSeconds"/>, the pose written.</summary>
    internal void Evaluate(float deltaSeconds)
    {
        if (compiled is null)
        {
            return;
        }
        if (binding is null)
        {
            Bind();
        }
        if (current < 0)
        {
            current = compiled.DefaultState;
            currentTime = 0f;
            if (current < 0)
            {
                return;
            }
        }
        // Runs before time advances, so exit times are tested against the last evaluation's time,
        // and a state entered here already moves by this frame's delta.
        TakeDueTransition();
        currentTime += deltaSeconds * RateOf(current);
        if (IsInTransition)
        {
            if (source >= 0)
            {
                sourceTime += deltaSeconds * RateOf(source);
            }
            blendElapsed += deltaSeconds;
        }

        var pose = output!;
        if (IsInTransition && blendElapsed < blendDuration)
        {
            if (source >= 0)
            {
                SampleState(source, sourceTime, pose);
            }
            else
            {
                pose.CopyFrom(snapshot!);
            }
            SampleState(current, currentTime, target!);
            // With a 0.2 s blend and 0.05 s frames the weights are 0.25, 0.5 and 0.75; then the
            // elapsed time reaches the duration and the other branch ends the blend.
            pose.BlendTowards(target!, blendElapsed / blendDuration);
        }
        else
        {
            EndTransition();
            SampleState(current, currentTime, pose);
        }
        binding!.Apply(pose);
    }

    private void Bind()
    {
        binding = new BoneBinding(Transform);
        output = new AnimationPose(binding.Names, binding.MirrorOf);
        target = new AnimationPose(binding.Names, binding.MirrorOf);
        snapshot = new AnimationPose(binding.Names, binding.MirrorOf);
    }

    /// <summary>Any-state transitions first, then the current state's, each list in authored order; the first that holds fires.</summary>
    private void TakeDueTransition()
    {
        foreach (var transition in compiled!.AnyState)
        {
            if ((transition.To != current || transition.Definition.CanTransitionToSelf) && Holds(transition))
            {
                Begin(transition);
                return;
            }
        }
        // During a blend, current is already the destination, so its own transitions can interrupt
        // the fade.
        foreach (var transition in compiled.FromState[current])
        {
            if (Holds(transition))
            {
                Begin(transition);
                return;
            }
        }
    }

    private bool Holds(CompiledTransition transition)
    {
        if (transition.Trigger >= 0 && !parameters!.GetFlag(transition.Trigger))
        {
            return false;
        }
        // currentTime is not wrapped, so an exit time of 1.5 on a looping clip waits until halfway
        // through its second pass.
        return transition.Definition.ExitTime is not { } exit || currentTime >= exit;
    }

    private void Begin(CompiledTransition transition)
    {
        if (transition.Trigger >= 0)
        {
            parameters!.SetFlag(transition.Trigger, false);
        }
        if (transition.Definition.BlendSeconds <= 0f)
        {
            EndTransition();
        }
        else if (IsInTransition)
        {
            // Interrupted mid-blend: fade from the pose as it stands now.
            snapshot!.CopyFrom(output!);
            // Output still holds the previous evaluation's pose, because transitions are taken
            // before anything is sampled.
            source = -1;
        }
        else
        {
            source = current;
            sourceTime = currentTime;
        }
        blendElapsed = 0f;
        blendDuration = transition.Definition.BlendSeconds;
        current = transition.To;
        currentTime = 0f;
    }

    private void EndTransition()
    {
        source = -1;
        blendElapsed = 0f;
        blendDuration = 0f;
    }

    private void ResetPlayback()
    {
        current = -1;
        currentTime = 0f;
        EndTransition();
    }

    private AnimationClip ClipOf(int state)
    {
        // The definition is frozen once compiled, so its clip is looked up once; overrides may change at any time.
        var clip = compiled!.States[state].Clip;
        // Swapping overrides mid-play keeps the normalised time; only the rate follows the new
        // clip's length.
        return Overrides?.Resolve(clip) ?? clip;
    }

    /// <summary>Normalised time per second: the state's speed times its speed parameters, over its clip's length.</summary>
    private float RateOf(int state)
    {
        var compiledState = compiled!.States[state];
        var speed = compiledState.Definition.Speed;
        foreach (var parameter in compiledState.SpeedParameters)
        {
            speed *= parameters!.GetFloat(parameter);
        }
        // Speed 1.5 with a parameter at 2 on a 0.5 s clip gives 6 per second. AnimationClip
        // rejects lengths of 0 or less, so the divisor is positive.
        return speed / ClipOf(state).Length;
    }

    private void SampleState(int state, float time, AnimationPose pose)
    {
        var clip = ClipOf(state);
        // A time of 2.25 samples at 0.25 when looping, and at 1 otherwise.
        var t = clip.Loop ? time - MathF.Floor(time) : Math.Clamp(time, 0f, 1f);
        // Samplers write only the bones they move, so the reused pose must lose its earlier
        // contents first.
        pose.Clear();
        clip.Sample(t, parameters!, pose);
        var mirror = compiled!.States[state].MirrorParameter;
        if (mirror >= 0 && parameters!.GetFlag(mirror))
        {
            pose.Mirror();
        }
    }
}
