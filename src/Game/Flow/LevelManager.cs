namespace Game.Flow;

public sealed class LevelManager : LevelManagerBase
{
    public static LevelManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }

    public new void OnGameStart() => base.OnGameStart();

    public new void OnGameEnd(string outcome) => base.OnGameEnd(outcome);
}
