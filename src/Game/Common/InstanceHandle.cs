namespace Game.Common;

/// <summary>
/// The static "self" handles of the game's single components. Each handle is thread-static: the game runs on one
/// thread, and tests that build their own worlds on other threads do not see each other's managers.
/// </summary>
public static class InstanceHandle
{
    /// <summary>Clears the handle if it still names <paramref name="owner"/>, so a destroyed component is not found later.</summary>
    public static void Release<T>(ref T? handle, T owner) where T : class
    {
        if (ReferenceEquals(handle, owner))
        {
            handle = null;
        }
    }
}
