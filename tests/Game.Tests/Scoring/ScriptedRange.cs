using Game.Scoring;

namespace Game.Tests.Scoring;

/// <summary>
/// A random source that answers draws from a script and writes down every range asked for. Past the script it falls
/// back to <paramref name="fallback"/>, or fails; and it fails after <see cref="Limit"/> draws, so a draw loop that
/// never ends shows up as an error rather than a test run that never finishes.
/// </summary>
internal sealed class ScriptedRange(params int[] script)
{
    private readonly Queue<int> answers = new(script);

    public const int Limit = 100_000;

    public Func<int, int, int>? Fallback { get; init; }

    public List<(int Min, int Max)> Asked { get; } = [];

    public RandomRange Source => Draw;

    public void Then(params int[] more)
    {
        foreach (var value in more)
        {
            answers.Enqueue(value);
        }
    }

    private int Draw(int min, int max)
    {
        Asked.Add((min, max));
        if (Asked.Count > Limit)
        {
            throw new InvalidOperationException($"more than {Limit} draws: the draws never end");
        }
        if (max <= min)
        {
            return min;
        }
        if (answers.Count == 0)
        {
            return Fallback?.Invoke(min, max) ?? throw new InvalidOperationException($"no scripted answer for Range({min}, {max}) (draw {Asked.Count})");
        }
        var value = answers.Dequeue();
        if (value < min || value >= max)
        {
            throw new InvalidOperationException($"scripted {value} is outside Range({min}, {max}) (draw {Asked.Count})");
        }
        return value;
    }
}
