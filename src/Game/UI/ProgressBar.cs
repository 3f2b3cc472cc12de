/*
 * Makes the base's progress operations callable on the bar last created; until Initialize sets a
 * positive maximum, added progress is counted but the fill does not move.
 */
using Game.Common;

namespace Game.UI;

/// <summary>The game's progress bar, found through <see cref="self"/>.</summary>
public class ProgressBar : ProgressBarBase
{
    public const string NotInitializedMessage = "TODO: initialize bar from wherever you are measuring your progress from";

    /// <summary>
    /// Each thread has its own slot, so code on a thread other than the one that ran OnCreate does
    /// not see this bar.
    /// </summary>
    [ThreadStatic]
    public static ProgressBar? self;

    protected override void OnCreate()
    {
        self = this;
        Engine.Log.Write(NotInitializedMessage);
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <inheritdoc cref="ProgressBarBase.AddProgress"/>
    public new void AddProgress(int anAmount) => base.AddProgress(anAmount);

    /// <inheritdoc cref="ProgressBarBase.Initialize"/>
    public new void Initialize(int anAmount) => base.Initialize(anAmount);
}
