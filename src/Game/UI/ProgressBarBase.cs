using Platform.Objects;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// An integer progress bar: <see cref="barFill"/>'s fill amount tweens to <see cref="currentProgress"/> over
/// <see cref="maxProgress"/> as progress is added. The game's subclass makes the operations public.
/// </summary>
public class ProgressBarBase : Component
{
    /// <summary>Seconds each addition takes to show.</summary>
    public const float FillSeconds = 0.25f;

    public Transform? bar;
    public UIImage? barCase;
    public UIImage? barBackground;

    /// <summary>Its fill amount shows the progress.</summary>
    public UIImage? barFill;

    public int currentProgress;
    public int maxProgress;

    /// <summary>Empties the bar at once and sets the maximum; the progress made so far is kept.</summary>
    protected void Initialize(int anAmount)
    {
        barFill?.FillAmount = 0f;
        maxProgress = anAmount;
    }

    /// <summary>Adds to the progress and tweens the fill to the new fraction.</summary>
    protected void AddProgress(int anAmount)
    {
        currentProgress += anAmount;
        UpdateBar();
    }

    private void UpdateBar()
    {
        if (maxProgress <= 0)
        {
            // A fraction of nothing: the progress is kept until a maximum is set.
            Engine.Log.Write($"progress bar \"{Name}\" has no maximum progress (maxProgress is {maxProgress}); its fill stays where it is");
            return;
        }
        barFill?.TweenFill((float)currentProgress / maxProgress, FillSeconds);
    }
}
