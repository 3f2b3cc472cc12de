using Platform.Objects;

namespace Game.Progression;

/// <summary>
/// A skin's identity and its lock: the unlocked state lives in the preference store under the id followed by
/// " unlocked" (1 unlocked; 0 or absent locked), and <see cref="unlocked"/> mirrors it after every change.
/// A skin unlocked by default unlocks itself on every creation, even after a <see cref="Lock"/>.
/// </summary>
public class UnlockableSkinBase : Component
{
    public const string UnlockedKeySuffix = " unlocked";

    public string id = string.Empty;
    public bool unlockedByDefault;
    public int index;
    public bool unlocked;

    /// <summary>The preference key of the unlocked state.</summary>
    public string UnlockedKey => id + UnlockedKeySuffix;

    protected override void OnCreate()
    {
        if (unlockedByDefault && !isUnlocked())
        {
            Unlock();
        }
        unlocked = isUnlocked();
    }

    public bool isUnlocked() => Engine.Preferences.GetInt(UnlockedKey) == 1;

    public void Unlock() => Store(1);

    public void Lock() => Store(0);

    /// <summary>Stores the locked state, as <see cref="Lock"/> does.</summary>
    public void Clear() => Store(0);

    /// <summary>Forgets the stored state, then destroys this skin's object at once.</summary>
    public void Delete()
    {
        Engine.Preferences.DeleteKey(UnlockedKey);
        Engine.DestroyNow(SceneObject);
    }

    public string GetName() => id;

    public void SetName(string val) => id = val;

    public int GetIndex() => index;

    public void SetIndex(int val) => index = val;

    private void Store(int value)
    {
        Engine.Preferences.SetInt(UnlockedKey, value);
        unlocked = isUnlocked();
    }
}
