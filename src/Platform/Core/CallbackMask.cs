/*
 * Uses reflection to find which callbacks a component type overrides and caches the answer as
 * combined flags, so overriding OnFrame and OnPhysicsStep gives 1 | 4 = 5.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Objects;

namespace Platform.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so the others cost nothing.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = CallbackMask.None;
        if (Overrides(t, "OnFrame"))
        {
            mask |= CallbackMask.Frame;
        }
        if (Overrides(t, "OnAfterFrame"))
        {
            mask |= CallbackMask.AfterFrame;
        }
        if (Overrides(t, "OnPhysicsStep"))
        {
            mask |= CallbackMask.PhysicsStep;
        }
        return mask;
    });

    /// <summary>
    /// Looks up the parameterless method as the type sees it and compares its declaring type with
    /// Component, so an override inherited from a class in between counts too.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null)?.DeclaringType != typeof(Component);
}
