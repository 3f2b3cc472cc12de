using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Common;
using Game.UI;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using Platform.Tweening;

namespace Game.Flow;

/// <summary>
/// The gate at the end of a level. Its label counts the enemies left; when the last one leaves the level's registry
/// the label and the barrier go, the trigger behind the gate comes on, the doors swing open and the area-cleared text
/// shows for two seconds. The player entering the trigger then wins. Also holds the win spot and the confetti.
/// </summary>
public class FinishLine : Component
{
    /// <summary>Seconds the doors take to swing open.</summary>
    public const float DoorSeconds = 0.5f;

    /// <summary>Seconds after the opening before the area-cleared text shows.</summary>
    public const float ClearedTextDelay = 0.5f;

    /// <summary>Seconds the area-cleared text stays up.</summary>
    public const float ClearedTextSeconds = 2f;

    /// <summary>The open doors' local Euler angles: element 0 turns to −90° about Y, element 1 to +90°.</summary>
    public static readonly Vector3 FirstDoorOpen = new(0f, -90f, 0f);
    public static readonly Vector3 SecondDoorOpen = new(0f, 90f, 0f);

    public FinishLineTrigger? trigger;
    public TextLabel? text;
    private string?[] leftTexts = [];
    public List<Transform> doors = [];
    public SceneObject? doorCollider;
    public Transform? playerPos;
    public List<ParticleSystem> particles = [];
    public List<MeshRenderer> checkeredFlagRends = [];
    public List<MeshRenderer> doorPillarRends = [];
    public List<MeshRenderer> doorRends = [];
    public List<MeshRenderer> topFloorRends = [];
    public List<MeshRenderer> wallRends = [];

    private readonly WaitSeconds clearedTextDelay = new(ClearedTextDelay);
    private readonly WaitSeconds clearedTextTime = new(ClearedTextSeconds);

    /// <summary>After every removal from the level's registry: the count, and the opening when none is left.</summary>
    public virtual void OnAiRemoved()
    {
        UpdateText();
        if (ActiveLevel.Expect(this, nameof(Level.ThereAreNoAIsLeft)) is { } level && level.ThereAreNoAIsLeft())
        {
            OnNoAIsLeft();
        }
    }

    /// <summary>The label reads the active level's enemy count followed by " left", e.g. "7 left".</summary>
    public virtual void UpdateText()
    {
        if (text is null || ActiveLevel.Expect(this, nameof(Level.GetAICount)) is not { } level)
        {
            return;
        }
        text.Text = LeftText(level.GetAICount());
    }

    /// <summary>
    /// "N left", made once per count: the label is written at every knock-out, and the counts only go down from the
    /// one the game starts with.
    /// </summary>
    private string LeftText(int count)
    {
        if (count < 0)
        {
            return count.ToString(CultureInfo.InvariantCulture) + " left";
        }
        if (count >= leftTexts.Length)
        {
            Array.Resize(ref leftTexts, count + 1);
        }
        return leftTexts[count] ??= count.ToString(CultureInfo.InvariantCulture) + " left";
    }

    public void OnGameStart() => UpdateText();

    /// <summary>The player entered the trigger: switch it off so the request is made once, and end the game as a win.</summary>
    public virtual void OnHitPlayer()
    {
        trigger?.Disable();
        this.Expect(GameManager.self, nameof(GameManager.EndGame))?.EndGame(GameManagerBase.Win);
    }

    public void PlayParticles()
    {
        foreach (var system in particles)
        {
            system.Play();
        }
    }

    public Transform? GetPlayerPos() => playerPos;

    public virtual void SetTheme(LevelTheme aTheme)
    {
        Apply(checkeredFlagRends, aTheme.finishLineCheckeredFlagMat);
        Apply(doorPillarRends, aTheme.finishLineDoorPillarMat);
        Apply(doorRends, aTheme.finishLineDoorMat);
        Apply(topFloorRends, aTheme.finishLineTopFloorMat);
        Apply(wallRends, aTheme.finishLineWallMat);
    }

    /// <summary>Opens the way: runs on every removal that leaves the registry empty.</summary>
    private void OnNoAIsLeft()
    {
        text?.SceneObject.SetActive(false);
        doorCollider?.SetActive(false);
        trigger?.Enable();
        if (doors.Count >= 2)
        {
            doors[0].TweenLocalRotation(FirstDoorOpen, DoorSeconds);
            doors[1].TweenLocalRotation(SecondDoorOpen, DoorSeconds);
        }
        StartRoutine(ShowAreaCleared());
        this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnFinishLineOpened))?.OnFinishLineOpened(this);
    }

    private IEnumerator ShowAreaCleared()
    {
        yield return clearedTextDelay;
        this.Expect(UIManager.self, nameof(UIManager.ShowAreaClearedText))?.ShowAreaClearedText();
        yield return clearedTextTime;
        this.Expect(UIManager.self, nameof(UIManager.HideAreaClearedText))?.HideAreaClearedText();
    }

    private static void Apply(List<MeshRenderer> renderers, Material? material)
    {
        if (material is null)
        {
            return;
        }
        foreach (var renderer in renderers)
        {
            renderer.Material = material;
        }
    }
}
