using System.Globalization;
using Platform.Core;

namespace Game.UI;

/// <summary>
/// Reading the progress counters of the start screen from the preference store, where a hand-edited or damaged file
/// may hold values no game ever stored: they are read as the nearest sound value, and the log says so once.
/// </summary>
internal static class StoredCounters
{
    /// <summary>A 0-based position; a negative one reads as 0.</summary>
    public static int Position(Engine engine, string key)
    {
        var value = engine.Preferences.GetInt(key);
        if (value >= 0)
        {
            return value;
        }
        Report(engine, key, value, "read as 0");
        return 0;
    }

    /// <summary>A 1-based number: absent (0) it is stored as 1, as is a broken negative one.</summary>
    public static int Number(Engine engine, string key)
    {
        var value = engine.Preferences.GetInt(key);
        if (value < 1)
        {
            if (value < 0)
            {
                Report(engine, key, value, "stored 1 instead");
            }
            engine.Preferences.SetInt(key, 1);
        }
        return engine.Preferences.GetInt(key);
    }

    private static void Report(Engine engine, string key, int value, string remedy)
    {
        var reported = engine.GetOrAddService(_ => new ReportedKeys()).Keys;
        if (reported.Add(key))
        {
            engine.Log.Write($"preference \"{key}\" held {value.ToString(CultureInfo.InvariantCulture)}, which no game stores; {remedy}");
        }
    }

    // An engine service, so each key is reported once per run, not once per reload.
    private sealed class ReportedKeys
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }
}
