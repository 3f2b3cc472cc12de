using Game.Common;

namespace Game.Analytics;

/// <summary>Counts the moves a scene reports through <see cref="OnMoveWasMade"/>; in memory only, never reset by a game.</summary>
public class GASuite_NumberOfMoves : GASuite_CustomStat
{
    public const string PropertyName = "moves";

    [ThreadStatic]
    public static GASuite_NumberOfMoves? self;

    public int numberOfMoves;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnMoveWasMade() => numberOfMoves++;

    public override void DescribeGameOver(string outcome, IDictionary<string, double> properties) =>
        properties[PropertyName] = numberOfMoves;
}
