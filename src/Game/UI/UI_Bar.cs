using Platform.Objects;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A screen bar whose <see cref="fill"/> image grows by the amounts added to it until their sum reaches
/// <see cref="maxFill"/>. When an addition fills it, the fill tween's end fires <see cref="fillEvent"/> and, with
/// <see cref="resetBarOnFill"/>, empties the bar; the event goes first, so a relay can point the bar at its next goal
/// (or stop it filling) before it empties. Shown and hidden as any <see cref="UI_Obj"/>.
/// </summary>
public class UI_Bar : UI_Obj
{
    public enum Type
    {
        TimeBased = 0,
        PointBased = 1,
    }

    /// <summary>The image whose fill amount (0 to 1) shows the bar's level.</summary>
    public UIImage? fill;

    /// <summary>Seconds each addition takes to show.</summary>
    public float fillDuration = 0.25f;

    /// <summary>Shows the bar's current goal; relays change its picture.</summary>
    public UIImage? icon;

    public bool resetBarOnFill;

    public bool hasFillEvent;
    public UI_Bar_OnFillEvent? fillEvent;

    /// <summary>Only the editor's debug switch reads it.</summary>
    public Type type;

    /// <summary>Editor only.</summary>
    public bool DebugMode;

    /// <summary>Set when an addition made the bar reach its maximum; cleared by <see cref="ResetBar"/>.</summary>
    public bool filled;

    /// <summary>Additions are ignored while false.</summary>
    public bool canFill = true;

    /// <summary>The sum of the additions since the last reset.</summary>
    public float currentFill;

    /// <summary>The sum that fills the bar.</summary>
    public float maxFill;

    /// <summary>Recomputed by the editor when the bar is selected there; nothing reads it at run time.</summary>
    public bool PointBased_AND_DebugMode;

    /// <summary>
    /// How far short of the maximum a sum may fall and still fill the bar: ten additions of 0.3 to a maximum of 3 sum
    /// to a hair under 3 in floating point, and must fill it all the same.
    /// </summary>
    public const float FullTolerance = 1e-5f;

    private Action? onFilled;

    /// <summary>Fires the fill event, then empties the bar when it is set to.</summary>
    public virtual void OnFilled()
    {
        if (hasFillEvent)
        {
            if (fillEvent is null)
            {
                Engine.Log.Write($"bar \"{Name}\" has a fill event switched on but none set; nothing fires");
            }
            else
            {
                fillEvent.OnEvent();
            }
        }
        if (resetBarOnFill)
        {
            ResetBar();
        }
    }

    /// <summary>Puts <paramref name="aSprite"/> in the icon; a bar without an icon has nothing to change.</summary>
    public virtual void SetIconTo(Sprite? aSprite) => icon?.Sprite = aSprite;

    /// <summary>Adds <paramref name="amount"/> and tweens the fill to the new level; a fill reaching the maximum fires <see cref="OnFilled"/> as its tween ends.</summary>
    public virtual void Fill(float amount)
    {
        if (!canFill)
        {
            return;
        }
        if (!float.IsFinite(amount))
        {
            Engine.Log.Write($"bar \"{Name}\" was asked to add {amount}; only finite amounts are added");
            return;
        }
        currentFill += amount;
        if (!(maxFill > 0f))
        {
            // Kept in the sum, so the bar shows it once it is given a maximum.
            Engine.Log.Write($"bar \"{Name}\" has no maximum fill (maxFill is {maxFill}); it shows nothing until SetBarPropertiesTo gives it one");
            return;
        }
        var ratio = currentFill / maxFill;
        if (fill is null)
        {
            Engine.Log.Write($"bar \"{Name}\" has no fill image; the addition is counted but not shown");
        }
        if (ratio >= 1f - FullTolerance)
        {
            filled = true;
            if (fill is null)
            {
                OnFilled();
                return;
            }
            fill.TweenFill(ratio, fillDuration).OnComplete(onFilled ??= OnFilled);
        }
        else
        {
            fill?.TweenFill(ratio, fillDuration);
        }
    }

    /// <summary>Installs the event fired at the next fill; none leaves the bar without one (the end of a chain of goals).</summary>
    public virtual void SetFillEventTo(UI_Bar_OnFillEvent? aFillEvent)
    {
        hasFillEvent = aFillEvent is not null;
        fillEvent = aFillEvent;
    }

    public virtual void SetBarPropertiesTo(float aMaxFill) => maxFill = aMaxFill;

    /// <summary>Empties the bar at once; a fill tween still running is killed, so it fires no event.</summary>
    public virtual void ResetBar()
    {
        filled = false;
        fill?.KillTweens();
        currentFill = 0f;
        fill?.FillAmount = 0f;
    }

    public virtual void EnableFilling() => canFill = true;

    public virtual void DisableFilling() => canFill = false;

    /// <summary>The fill image's fill amount as it stands, mid-tween included; 0 without an image.</summary>
    public float GetFillAmount() => fill?.FillAmount ?? 0f;
}
