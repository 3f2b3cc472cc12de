using Game.Common;

namespace Game.Flow;

/// <summary>The game's manager: the start and the end each run at most once per loaded main scene.</summary>
public sealed class GameManager : GameManagerBase
{
    [ThreadStatic]
    public static GameManager? self;

    public bool endGameHasBeenCalled;
    public bool startGameHasBeenCalled;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public new void StartGame()
    {
        if (startGameHasBeenCalled)
        {
            return;
        }
        startGameHasBeenCalled = true;
        base.StartGame();
    }

    public new void EndGame(string outcome)
    {
        if (endGameHasBeenCalled)
        {
            return;
        }
        endGameHasBeenCalled = true;
        base.EndGame(outcome);
    }

    public override void OnCountdownEnd() => base.OnCountdownEnd();
}
