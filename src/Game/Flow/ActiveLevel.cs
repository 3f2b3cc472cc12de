using Game.Common;
using Platform.Objects;

namespace Game.Flow;

/// <summary>The level scene's <see cref="Level"/> as the rest of the game reaches it, through the level manager.</summary>
public static class ActiveLevel
{
    /// <summary>
    /// The active level for a call that needs one; a missing level manager, or a level manager without a level, is
    /// logged once (only the first of the two).
    /// </summary>
    public static Level? Expect(Component sender, string call) =>
        sender.Expect(LevelManager.self, call) is { } manager ? sender.Expect(manager.GetActiveLevel(), call) : null;
}
