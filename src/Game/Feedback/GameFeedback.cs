using Game.Common;
using Game.Flow;
using Game.Players;
using Platform.Objects;
using Platform.Services;
using Platform.UI;

namespace Game.Feedback;

/// <summary>
/// What the player hears and feels when things happen: the sounds of <see cref="SoundBook"/> and the gamepad's rumble
/// (through the haptics switch). The peeling sound follows the player's roll while it grows, lower as it gets bigger;
/// everything else is told: a shot, an enemy bowled over, a coin or a power-up taken, the finish line opening, the end
/// of the game, a button.
/// </summary>
public sealed class GameFeedback : Component
{
    [ThreadStatic]
    public static GameFeedback? self;

    /// <summary>The peeling sound's pitch with a fresh roll, and with a roll at its full width.</summary>
    public float rollPitchSmall = 1.25f;
    public float rollPitchFull = 0.7f;
    public float rollVolume = 0.7f;

    /// <summary>Enemies bowled over within this many seconds of each other ring higher, a step each, up to the top pitch.</summary>
    public float bowledRunSeconds = 0.6f;
    public float bowledPitchStep = 1.06f;
    public float bowledTopPitch = 1.8f;

    /// <summary>Coins collected within this many seconds of each other ring higher, a step each, up to the top pitch.</summary>
    public float coinRunSeconds = 0.5f;
    public float coinPitchStep = 1.0595f;
    public float coinTopPitch = 1.6f;

    // Rumble: a short pulse for each hit, a longer one for a win, a heavy one for a loss.
    public float hitPulseSeconds = Haptics.ShortPulseSeconds;
    public float hitPulseStrength = Haptics.ShortPulseStrength;
    public float winPulseSeconds = 0.6f;
    public float winPulseStrength = 0.8f;
    public float lossPulseSeconds = 0.25f;
    public float lossPulseStrength = 0.9f;

    private FinishLine? openedFinishLine;
    private double lastBowledTime = double.NegativeInfinity;
    private float bowledPitch = 1f;
    private double lastCoinTime = double.NegativeInfinity;
    private float coinPitch = 1f;
    private UIEvents? uiEvents;

    private Sounds Sounds => Sounds.Of(Engine);

    protected override void OnCreate()
    {
        self = this;
        foreach (var recipe in SoundBook.All())
        {
            // The service outlives a reload: define once, so the window does not make the same sound again.
            if (!Sounds.IsDefined(recipe.Name))
            {
                Sounds.Define(recipe);
            }
        }
        uiEvents = UIEvents.Of(Engine);
        uiEvents.ButtonClicked += OnButtonClicked;
    }

    protected override void OnDestroy()
    {
        InstanceHandle.Release(ref self, this);
        if (uiEvents is not null)
        {
            uiEvents.ButtonClicked -= OnButtonClicked;
        }
        // The loop belongs to this scene's roll; a reload must not leave it playing.
        Sounds.StopLoop(SoundBook.Roll);
    }

    /// <summary>Follows the player's roll: the peeling sound plays while it grows, its pitch falling as it widens.</summary>
    protected override void OnFrame()
    {
        if (Player.self?.size is { currentSpiral: { } spiral } size && IsPeeling(spiral))
        {
            var full = size.maxX > 0f ? Math.Clamp(spiral.GetSize() / size.maxX, 0f, 1f) : 0f;
            Sounds.StartLoop(SoundBook.Roll, rollVolume, rollPitchSmall + (rollPitchFull - rollPitchSmall) * full);
        }
        else
        {
            Sounds.StopLoop(SoundBook.Roll);
        }
    }

    /// <summary>
    /// True while the roll in hand lifts the ground: growing, and still extruding (a roll at its full size, or stopped
    /// by a death or a win, stays "growing" until shot, but peels nothing).
    /// </summary>
    public static bool IsPeeling(Players.Spiral spiral) =>
        !spiral.IsDestroyed && spiral.IsGrowing() && spiral.SceneObject.ActiveInHierarchy && spiral.spirals.Exists(layer => layer.scrape);

    /// <summary>The player let a roll go: bigger rolls sound deeper.</summary>
    public void OnShot(Players.Spiral spiral)
    {
        var full = Player.self?.size is { maxX: > 0f } size ? Math.Clamp(spiral.GetSize() / size.maxX, 0f, 1f) : 0.5f;
        Sounds.Play(SoundBook.Shot, 0.6f + 0.4f * full, 1.2f - 0.4f * full);
    }

    /// <summary>An enemy was bowled over by a roll: a thump, a step higher for each one in quick succession, and a short pulse.</summary>
    public void OnEnemyBowledOver()
    {
        var now = Engine.Time.NowPrecise;
        bowledPitch = now - lastBowledTime <= bowledRunSeconds ? MathF.Min(bowledTopPitch, bowledPitch * bowledPitchStep) : 1f;
        lastBowledTime = now;
        Sounds.Play(SoundBook.Bowled, 1f, bowledPitch);
        Haptics.Of(Engine).Pulse(hitPulseSeconds, hitPulseStrength);
    }

    /// <summary>A coin was collected: a ring, a semitone higher for each one of a quick run.</summary>
    public void OnCoinCollected()
    {
        var now = Engine.Time.NowPrecise;
        coinPitch = now - lastCoinTime <= coinRunSeconds ? MathF.Min(coinTopPitch, coinPitch * coinPitchStep) : 1f;
        lastCoinTime = now;
        Sounds.Play(SoundBook.Coin, 0.8f, coinPitch);
    }

    /// <summary>A power-up was picked up: a rising chime and a short pulse.</summary>
    public void OnPowerUpPickedUp()
    {
        Sounds.Play(SoundBook.PowerUp);
        Haptics.Of(Engine).Pulse(hitPulseSeconds, hitPulseStrength);
    }

    /// <summary>The finish line opened; once per finish line, however often the last removal is reported.</summary>
    public void OnFinishLineOpened(FinishLine finishLine)
    {
        if (openedFinishLine == finishLine)
        {
            return;
        }
        openedFinishLine = finishLine;
        Sounds.Play(SoundBook.FinishOpen);
    }

    /// <summary>The game ended: the win or the loss jingle, and a pulse to match.</summary>
    public void OnGameEnd(string outcome)
    {
        Sounds.StopLoop(SoundBook.Roll);
        if (outcome == GameManagerBase.Win)
        {
            Sounds.Play(SoundBook.Win);
            Haptics.Of(Engine).Pulse(winPulseSeconds, winPulseStrength);
        }
        else
        {
            Sounds.Play(SoundBook.Lose);
            Haptics.Of(Engine).Pulse(lossPulseSeconds, lossPulseStrength);
        }
    }

    private void OnButtonClicked(UIButton button) => Sounds.Play(SoundBook.Click);
}
