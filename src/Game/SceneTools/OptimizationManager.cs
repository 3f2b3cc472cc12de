using Platform.Objects;

namespace Game.SceneTools;

/// <summary>Switches a level builder records for a later optimisation pass; the game does nothing with them.</summary>
public class OptimizationManager : Component
{
    public bool optimizeMeshRenderer;
    public bool turnOffCastShadows;
    public bool turnOffReceiveShadows;
    public bool optimizeSkinnedMeshRenderer;
    public bool turnOffSkinnedMotionVectors;
    public bool doNotUpdateWhenOffScreen;
    public bool optimizeCollider;
    public bool deleteDisabledObjs;
}
