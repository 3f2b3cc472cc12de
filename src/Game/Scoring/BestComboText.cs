using Game.Common;

namespace Game.Scoring;

/// <summary>Shows the best combo of the game on an end screen.</summary>
public class BestComboText : EndScreenNumber
{
    protected override int Figure() => this.Expect(ComboSystem.self, nameof(ComboSystem.GetBestCombo))?.GetBestCombo() ?? 0;
}
