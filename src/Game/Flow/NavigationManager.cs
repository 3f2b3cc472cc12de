using Game.Common;
using Platform.Navigation;
using Platform.Objects;

namespace Game.Flow;

/// <summary>Builds the level's navigation surfaces on its first frame, in order, so enemies have ground to run on.</summary>
public class NavigationManager : Component
{
    [ThreadStatic]
    public static NavigationManager? self;

    public NavigationSurface[] surfaces = [];

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFirstFrame()
    {
        foreach (var surface in surfaces)
        {
            surface.Build();
        }
    }
}
