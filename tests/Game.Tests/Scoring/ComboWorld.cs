using Game.Flow;
using Game.Scoring;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Scoring;

/// <summary>
/// A combo system alone with the settings object, its combo text a stand-in that writes down, with the game time,
/// every show, hide, pulse and text it is given. Frames of 2 ms, so the count's steps (a frame and a half at 60 Hz)
/// show apart.
/// </summary>
internal sealed class ComboWorld
{
    public ComboWorld(bool disableComboText = false)
    {
        var managers = Ui.Engine.CreateObject("Managers");
        Settings = managers.AddComponent<CPISettings>(s => s.DisableComboText = disableComboText);
        var holder = Ui.Element("Combo Text", text: true);
        Text = holder.AddUIObj<RecordingText>();
        Text.Clock = () => Now;
        Combo = managers.AddComponent<ComboSystem>(c => c.comboText = Text);
    }

    public UIWorld Ui { get; } = new();

    public CPISettings Settings { get; }

    public RecordingText Text { get; }

    public ComboSystem Combo { get; }

    public float Now => (float)Ui.Engine.Time.NowPrecise;

    /// <summary>Removes <paramref name="count"/> enemies now, between two frames.</summary>
    public float Remove(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Combo.OnAiRemoved();
        }
        return Now;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Ui.Engine.Frame(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 5f)
    {
        for (var i = 0; i < maxSeconds / Frame && !condition(); i++)
        {
            Ui.Engine.Frame(Frame);
        }
        return condition();
    }

    /// <summary>Runs frames until the text has been hidden once more than now, and answers when that was.</summary>
    public float UntilHidden(float maxSeconds = 5f)
    {
        var before = Text.Hides;
        return Until(() => Text.Hides > before, maxSeconds) ? Now : float.PositiveInfinity;
    }

    public const float Frame = 0.002f;
}

internal sealed class RecordingText : UI_Obj
{
    public Func<float> Clock = () => 0f;

    public List<(float Time, string Words)> Shown { get; } = [];

    public List<string> Journal { get; } = [];

    public int Hides { get; private set; }

    public int Pulses { get; private set; }

    public override void Show()
    {
        Journal.Add("show");
        base.Show();
    }

    public override void Hide()
    {
        Hides++;
        Journal.Add("hide");
        base.Hide();
    }

    public override void Pulse()
    {
        Pulses++;
        Journal.Add("pulse");
        base.Pulse();
    }

    public override void SetText(string aString)
    {
        Shown.Add((Clock(), aString));
        Journal.Add(aString);
        base.SetText(aString);
    }
}
