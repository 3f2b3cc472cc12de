using Game.Progression;
using Platform.Core;

namespace Game.Tests.Progression;

/// <summary>A bare engine with a skins manager over a catalogue written in the test; a data folder keeps the choices between starts.</summary>
internal sealed class SkinWorld
{
    public SkinWorld(string? dataDirectory = null, int seed = 1)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = dataDirectory, RethrowCallbackExceptions = true });
    }

    public Engine Engine { get; }

    public PlayerSkinsManager Manager { get; private set; } = null!;

    public int Pref(string key) => Engine.Preferences.GetInt(key);

    /// <summary>Builds the manager and one skin per entry, in order, all created together as a scene's objects are.</summary>
    public PlayerSkinsManager Start(params (string Id, int Index, bool UnlockedByDefault, UnlockableSkin.SkinType Type)[] catalogue)
    {
        Manager = Engine.Construct(() =>
        {
            var holder = Engine.CreateObject("Skins");
            var skins = catalogue.Select(entry => holder.CreateChild("Skin " + entry.Id).AddComponent<UnlockableSkin>(s =>
            {
                s.id = entry.Id;
                s.index = entry.Index;
                s.unlockedByDefault = entry.UnlockedByDefault;
                s.skinType = entry.Type;
                s.displayName = entry.Id.ToUpperInvariant();
            })).ToList();
            return holder.AddComponent<PlayerSkinsManager>(m => m.skins = skins);
        });
        return Manager;
    }

    public static (string, int, bool, UnlockableSkin.SkinType) Skin(string id, int index, bool unlockedByDefault = false, UnlockableSkin.SkinType type = UnlockableSkin.SkinType.Blue) =>
        (id, index, unlockedByDefault, type);
}
