using System.Globalization;
using Game.Common;
using Game.Flow;
using Game.UI;
using Platform.Objects;

namespace Game.Scoring;

/// <summary>
/// Counts enemies removed in quick succession. Each removal adds one to the running combo; the combo text pops up and
/// counts up to it in quick steps, pulses when the combo grows while it is up, and hides 1.25 s after the count
/// caught up, which ends the combo. The best combo lasts as long as the main scene.
/// </summary>
public class ComboSystem : Component
{
    /// <summary>Seconds between the count first catching up and the text hiding (the end of the combo).</summary>
    public const float HideDelay = 1.25f;

    /// <summary>Seconds between the steps of the count on a fresh combo.</summary>
    public const float FirstCountStep = 0.025f;

    /// <summary>Seconds between the steps of the count once the combo grows while the text is up.</summary>
    public const float FurtherCountStep = 0.05f;

    [ThreadStatic]
    public static ComboSystem? self;

    /// <summary>The element that shows the combo; a plain one is made on creation when the scene authors none.</summary>
    public UI_Obj? comboText;

    public bool textIsActive;

    /// <summary>The number on display now.</summary>
    public int comboCount;

    /// <summary>Enemies removed in the running combo.</summary>
    public int targetCount;

    /// <summary>The highest <see cref="targetCount"/> since the main scene was loaded.</summary>
    public int bestCombo;

    // Every removal since the main scene was loaded, for the end screens' count of enemies dealt with.
    private int aisRemoved;

    protected override void OnCreate()
    {
        self = this;
        comboText ??= ComboTextView.Build(SceneObject);
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnAiRemoved()
    {
        aisRemoved++;
        targetCount++;
        if (targetCount > bestCombo)
        {
            bestCombo = targetCount;
        }
        if (!TextIsDisabled())
        {
            PopUpText();
        }
    }

    /// <summary>Ends the combo: stops the count, clears the counters and hides the text.</summary>
    public void PopDownText()
    {
        CancelInvoke(nameof(PopCo));
        CancelInvoke(nameof(PopDownText));
        textIsActive = false;
        comboCount = 0;
        targetCount = 0;
        if (!TextIsDisabled())
        {
            comboText?.Hide();
        }
    }

    public void RunTimer() => PopDownText();

    public int GetBestCombo() => bestCombo;

    /// <summary>Enemies removed from play since the main scene was loaded, whether or not the combo text is shown.</summary>
    public int GetAIsRemoved() => aisRemoved;

    internal void PopUpText()
    {
        if (textIsActive)
        {
            comboText?.Pulse();
            CancelInvoke(nameof(PopCo));
            CancelInvoke(nameof(PopDownText));
            InvokeRepeating(nameof(PopCo), 0f, FurtherCountStep);
            return;
        }
        comboText?.Show();
        textIsActive = true;
        InvokeRepeating(nameof(PopCo), 0f, FirstCountStep);
    }

    /// <summary>
    /// One step of the count. Once caught up it keeps repeating and schedules the hide again each time; the first
    /// of those hides to run cancels the repetition and the others.
    /// </summary>
    internal void PopCo()
    {
        if (comboCount >= targetCount)
        {
            Invoke(nameof(PopDownText), HideDelay);
            return;
        }
        comboCount++;
        comboText?.SetText(ComboWording(comboCount));
    }

    /// <summary>The words of the combo text for <paramref name="count"/>: the number, then the word on its own line.</summary>
    public static string ComboWording(int count) => "x " + count.ToString(CultureInfo.InvariantCulture) + "\n Combo ";

    private static bool TextIsDisabled() => CPISettings.self is { DisableComboText: true };
}
