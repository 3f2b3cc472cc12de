using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Timing;

/// <summary>Finds a parameterless instance method by name, public or not, on a type or its bases; cached per type.</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? FindParameterless(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (method is not null && method.ReturnType == typeof(void))
                {
                    return method;
                }
            }
            return null;
        });
}
