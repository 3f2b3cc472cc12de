/*
 * Publishes the level manager through a per-thread handle and opens the base's protected game
 * start and end calls to outside callers.
 */
using Game.Common;

namespace Game.Flow;

public sealed class LevelManager : LevelManagerBase
{
    [ThreadStatic]
    public static LevelManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public new void OnGameStart() => base.OnGameStart();

    public new void OnGameEnd(string outcome) => base.OnGameEnd(outcome);
}
