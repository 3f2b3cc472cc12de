using Game.Common;
using Platform.Objects;

namespace Game.UI;

/// <summary>
/// Pop-up text effects. So far only its place in the broadcasts, through which the end of the game reaches the
/// game's sounds and rumble; the pop-ups arrive with their own subsystem.
/// </summary>
public class FXManager : Component
{
    [ThreadStatic]
    public static FXManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnGameEnd(string outcome) => this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnGameEnd))?.OnGameEnd(outcome);
}
