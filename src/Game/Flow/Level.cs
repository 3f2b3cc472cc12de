using Game.Characters;
using Game.Common;
using Game.Scoring;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>
/// The root of a level scene: registers with the level manager, keeps the registry of enemies still in play (the
/// finish line opens when it empties), applies the theme, and passes the start of the game to the finish line.
/// </summary>
public class Level : Component
{
    public LevelTheme? activeTheme;
    public FinishLine? finishLine;
    public List<MeshRenderer> floorBaseRends = [];
    public List<MeshRenderer> floorSnowRends = [];
    public List<MeshRenderer> floorSnowx2Rends = [];
    public List<MeshRenderer> floorTopExposedRends = [];
    public List<AI> ais = [];
    private readonly List<AI> checkedAIs = [];
    public int aisKilled;

    protected override void OnCreate()
    {
        if (LevelManager.self is { } manager)
        {
            manager.activeLevel = this;
        }
        OnLevelLoaded();
        if (activeTheme is not null)
        {
            SetTheme(activeTheme);
        }
    }

    public void OnLevelLoaded()
    {
        if (GameManager.self is { } game && game.SkipStartScreenOnNextReload())
        {
            game.SkipStartScreen();
        }
    }

    public void OnGameStart()
    {
        finishLine?.UpdateText();
        aisKilled = ais.Count;
    }

    public void OnGameEnd(string status) { }

    public void OnEndOfLevelReached(EndOfLevel endOfLevel) => endOfLevel.OnEndOfLevelReached();

    public void Add(AI ai) => ais.Add(ai);

    /// <summary>Takes an enemy out of play; a second removal of the same enemy does nothing.</summary>
    public void Remove(AI ai)
    {
        if (!ais.Remove(ai))
        {
            return;
        }
        finishLine?.OnAiRemoved();
        this.Expect(ComboSystem.self, nameof(ComboSystem.OnAiRemoved))?.OnAiRemoved();
        KnockOuts.OnAiRemoved(ai);
    }

    public bool ThereAreAIsLeft() => ais.Count > 0;

    public bool ThereAreNoAIsLeft() => ais.Count == 0;

    public int GetAICount() => ais.Count;

    /// <summary>Returns every pushed enemy that is still alive to navigation (the finger was lifted).</summary>
    public void CheckAIPhysics()
    {
        // A copy, as a return may change the registry; kept between releases so a release makes no new array (a
        // return that asked again meanwhile would get a copy of its own).
        var copy = checkedAIs.Count == 0 ? checkedAIs : new List<AI>();
        copy.AddRange(ais);
        foreach (var ai in copy)
        {
            if (ai.IsAlive())
            {
                ai.GetAICollision()?.EnableNormalPhysics();
            }
        }
        copy.Clear();
    }

    public void SetTheme(LevelTheme aTheme)
    {
        activeTheme = aTheme;
        Apply(floorBaseRends, aTheme.floorBaseMat);
        Apply(floorSnowRends, aTheme.floorSnowMat);
        Apply(floorSnowx2Rends, aTheme.floorSnowx2Mat);
        Apply(floorTopExposedRends, aTheme.floorTopExposedMat);
        finishLine?.SetTheme(aTheme);
        // Water is optional: a level without it is not reported.
        Water.self?.SetTheme(aTheme);
    }

    public LevelTheme? GetTheme() => activeTheme;

    public FinishLine? GetFinishLine() => finishLine;

    public int GetAisKilled() => aisKilled;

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
