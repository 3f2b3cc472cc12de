using Game.Characters;
using Game.Players;
using Platform.Core;
using Platform.Tweening;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.PowerUps;

/// <summary>
/// The game headless on the first level, with the player's movement replaced by one that records the speed asks a
/// speed boost makes. Power-ups are made on their own objects, as a level or fever mode would hold them.
/// </summary>
internal sealed class PowerUpWorld
{
    public PowerUpWorld(bool started = false)
    {
        World = new GameWorld();
        World.WaitForLevel();
        Movement = Engine.CreateObject("Recording Movement").AddComponent<RecordingMovement>();
        if (started)
        {
            World.Game.StartGame();
        }
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public PlayerCharacter Player => PlayerCharacter.self!;

    public RecordingMovement Movement { get; }

    public void Seconds(float seconds) => World.Seconds(seconds);

    public int LogCount(string line) => Engine.Log.Lines.Count(l => l == line);

    public T Make<T>(PlayerPowerUp.Type type, float duration = 5f, bool stackable = false) where T : PlayerPowerUp, new() =>
        Engine.CreateObject(type + " Power Up").AddComponent<T>(p =>
        {
            p.type = type;
            p.powerUpDuration = duration;
            p.isStackable = stackable;
        });

    /// <summary>Takes the player movement's handle on creation, as the last one made does, and counts the speed asks.</summary>
    internal sealed class RecordingMovement : PlayerMovement
    {
        public List<string> Asks { get; } = [];

        public override void SetSpeed(float aSpeed, float aDuration, EaseFunction ease)
        {
            Asks.Add($"set {aSpeed} over {aDuration}");
            base.SetSpeed(aSpeed, aDuration, ease);
        }

        public override void ResetSpeed(float aDuration, EaseFunction ease)
        {
            Asks.Add($"reset over {aDuration}");
            base.ResetSpeed(aDuration, ease);
        }
    }
}
