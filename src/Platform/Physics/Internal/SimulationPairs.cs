using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Platform.Physics.Internal;

/// <summary>
/// The simulation's own steps for one shape's candidate pairs, which it runs whenever a shape moves in its tree but
/// offers no public call for. Pinned to the simulation's version; a missing method fails loudly on the first switch.
/// </summary>
internal static class SimulationPairs
{
    /// <summary>Adds the pairs of the shape at <paramref name="node"/> with every shape whose tree box meets its own.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OverlapCheckAdd")]
    public static extern void Gather(DynamicTree tree, int index, int node);

    /// <summary>Removes the pairs of the shape at <paramref name="node"/> that the filter still allows.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OverlapCheckRemove")]
    public static extern void Forget(DynamicTree tree, int index, int node);
}
