using Platform.Objects;

namespace Game.Progression;

/// <summary>The tutorial's hints on screen: their common root and one hint per lesson, each hidden until a step shows it.</summary>
public sealed record TutorialHints(
    SceneObject Root,
    SceneObject HoldToRoll,
    SceneObject ReleaseToShoot,
    SceneObject ReachTheFinish,
    SceneObject ShoveOffTheEdge)
{
    public const string HoldToRollWording = "hold to roll";
    public const string ReleaseToShootWording = "release to shoot";
    public const string ReachTheFinishWording = "reach the finish";
    public const string ShoveOffTheEdgeWording = "shove them off the edge";
}
