/*
 * Holds the preference file's two key tables and the source-generated JSON context that serializes
 * them with indentation.
 */
using System.Text.Json.Serialization;

namespace Platform.Storage;

/// <summary>The preference file on disk: integer keys and text keys.</summary>
internal sealed class PreferenceFile
{
    /// <summary>
    /// Ordinal comparison keeps "Best" and "best" as two separate keys.
    /// </summary>
    [JsonPropertyName("ints")]
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("texts")]
    public Dictionary<string, string> Texts { get; set; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PreferenceFile))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext;
