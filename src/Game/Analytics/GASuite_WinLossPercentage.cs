namespace Game.Analytics;

/// <summary>A place for a win/loss statistic; it keeps nothing, the wins and losses are in the reported events.</summary>
public class GASuite_WinLossPercentage : GASuite_CustomStat
{
}
