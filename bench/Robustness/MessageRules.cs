using System.Text.RegularExpressions;

namespace Bench.Robustness;

/// <summary>
/// What a clear message looks like: a level's names its file and the field and says what was expected; a preference
/// message names the file and says what became of the value. Anything else the fuzzer sees is counted as unclear.
/// </summary>
internal static partial class MessageRules
{
    [GeneratedRegex("""^level-\d+\.json: (line \d+, column \d+: not valid JSON \(.+\)|expected an object with the level's fields at the top of the file|expected a file of at most \d+ bytes, got \d+|and \d+ more problems|the file cannot be read: .+|[a-zA-Z]+(\[\d+\])?(\.[a-zA-Z]+(\[\d+\])?)*: expected .+)$""")]
    private static partial Regex LevelProblem();

    [GeneratedRegex("""^preference file \S+( could not be read \(.+\); moved it to \S+ and started from defaults| is a folder, not a file; moved it to \S+ and started from defaults|: ".*" holds .+, not (a whole number|a text); it reads as its default|: "(ints|texts)" holds .+, not an object of keys; all of them read as their defaults|: the field ".*" is not one the game writes; it is dropped|: a field whose name is not valid text is dropped|: a key of "(ints|texts)" whose name is not valid text is dropped|: ".*" holds a text with an escape that is no character; it reads as its default|: kept every other value; the file as it was is copied to \S+|: ".+" is -?\d+, expected (0 or more|1 or more|0 or 1); using -?\d+ instead)$|^stored active skin index -?\d+ is not a skin of the catalogue \(0 to \d+\); wearing the default skin$""")]
    private static partial Regex PreferenceProblem();

    /// <summary>Lines the game writes on its own in a normal run, which say nothing about the input.</summary>
    [GeneratedRegex("""^(level level-\d+\.json ".*": \w+ theme, \d+ floor blocks, \d+ crowds|log file .+ was a link to .+; replaced it with a file|BANNED NAME: .+|controls (enabled|disabled)!|paused|resumed|best fit for aspect ratio: .+ is: .+|name generator: every name was handed out; building \d+ more|mini tutorial for level \d+ started!)$""")]
    private static partial Regex Ordinary();

    /// <summary>With no level standing (its file was refused), the broadcasts that go to one say they found none.</summary>
    [GeneratedRegex("""^no \w+ in the scene: \w+ not sent$""")]
    private static partial Regex NoReceiver();

    public static bool IsClearLevelProblem(string message) => LevelProblem().IsMatch(message);

    public static bool IsMissingReceiver(string message) => NoReceiver().IsMatch(message);

    public static bool IsClearPreferenceMessage(string message) => PreferenceProblem().IsMatch(message);

    public static bool IsOrdinary(string message) => Ordinary().IsMatch(message);
}
