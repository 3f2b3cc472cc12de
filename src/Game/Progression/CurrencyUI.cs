using Game.Common;
using Game.UI;
using Platform.Objects;
using Platform.Tweening;
using Platform.UI;

namespace Game.Progression;

/// <summary>
/// Shows the stored currency as plain digits. A gain after the first frame counts up to the new count over
/// <see cref="countUpSeconds"/> and pulses <see cref="pulsed"/>; a loss, or anything before the first frame, shows the
/// new count at once.
/// </summary>
public class CurrencyUI : Component
{
    [ThreadStatic]
    public static CurrencyUI? self;

    public Currency? currency;
    public UIText? uiText;

    /// <summary>How long a gain takes to count up; 0 shows it at once.</summary>
    public float countUpSeconds = 0.5f;

    /// <summary>Pulsed on every gain (the coin and its count), when given.</summary>
    public UI_Obj? pulsed;

    /// <summary>The count the text shows now; during a count-up, between the old and the new count.</summary>
    public int shownAmount;

    private float countingFrom;
    private int countingTo;
    private Tween countUp;
    private Action? landed;
    private bool started;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFirstFrame()
    {
        SetUIText();
        started = true;
    }

    /// <summary>Brings the text to the stored count: counting up to a gain, at once otherwise.</summary>
    public void SetUIText()
    {
        if (currency is null)
        {
            return;
        }
        var stored = Engine.Preferences.GetInt(currency.playerCurrencyPref);
        Utilities.KillTween(countUp);
        if (!started || stored <= shownAmount || countUpSeconds <= 0f)
        {
            Show(stored);
            return;
        }
        countingFrom = shownAmount;
        countingTo = stored;
        // Floats lose whole numbers past 16 million: the count lands on the exact stored value.
        landed ??= () => Show(countingTo);
        countUp = Engine.Tweens()
            .To(this, static ui => ((CurrencyUI)ui).countingFrom, static (ui, value) => ((CurrencyUI)ui).Counted(value), stored, countUpSeconds)
            .SetEase(Ease.QuadOut)
            .OnComplete(landed);
        pulsed?.Pulse();
    }

    /// <summary>True while a gain is still counting up.</summary>
    public bool IsCounting() => countUp.IsActive;

    private void Counted(float value)
    {
        countingFrom = value;
        var whole = (int)MathF.Round(value);
        if (whole != shownAmount)
        {
            Show(whole);
        }
    }

    private void Show(int amount)
    {
        shownAmount = amount;
        uiText?.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
