using Game.Common;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>The level's water plane; takes its material from the theme.</summary>
public class Water : Component
{
    [ThreadStatic]
    public static Water? self;

    protected override void OnCreate()
    {
        self = this;
        // The level themes itself on creation, which may come before this water exists: take its theme now.
        var level = GetComponentInParent<Level>() ?? LevelManager.self?.activeLevel;
        if (level?.GetTheme() is { } theme)
        {
            SetTheme(theme);
        }
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void SetTheme(LevelTheme aTheme)
    {
        if (aTheme.waterMat is not null && GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = aTheme.waterMat;
        }
    }
}
