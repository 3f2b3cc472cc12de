using Game.Common;

namespace Game.UI;

/// <summary>The effects manager of the main scene, reached through its handle by the end of the game.</summary>
public class FXManager : FXManagerBase
{
    [ThreadStatic]
    public static FXManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>The end of the game reaches the game's sounds and rumble from here.</summary>
    public override void OnGameEnd(string outcome) => this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnGameEnd))?.OnGameEnd(outcome);
}
