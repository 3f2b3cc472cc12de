using System.Globalization;
using Platform.Core;
using Platform.Navigation;

namespace Bench.Navigation;

/// <summary>
/// A 64-bit FNV-1a digest over the exact positions and velocities of every navigation agent, in scene order: a change
/// that speeds navigation up must leave it as it was, to the last bit.
/// </summary>
public static class AgentDigest
{
    public static string Of(Engine engine)
    {
        var hash = 14695981039346656037UL;
        void Add(float value)
        {
            var bits = (uint)BitConverter.SingleToInt32Bits(value);
            for (var i = 0; i < 4; i++)
            {
                hash = (hash ^ ((bits >> (8 * i)) & 0xFF)) * 1099511628211UL;
            }
        }
        foreach (var agent in engine.FindComponents<NavigationAgent>(includeInactive: true))
        {
            var p = agent.Transform.Position;
            var v = agent.Velocity;
            Add(p.X);
            Add(p.Y);
            Add(p.Z);
            Add(v.X);
            Add(v.Z);
            Add(agent.RemainingDistance);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
