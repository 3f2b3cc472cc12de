namespace Game.Common;

/// <summary>The static "self" handles of the game's single components.</summary>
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
