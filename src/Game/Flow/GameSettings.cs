namespace Game.Flow;

public sealed class GameSettings : GameSettingsBase
{
    public static GameSettings? self;

    protected override void OnCreate()
    {
        self = this;
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }
}
