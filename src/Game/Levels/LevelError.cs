using Platform.Objects;

namespace Game.Levels;

/// <summary>Stands in for a level whose file is broken: holds the messages the screen shows instead of the level.</summary>
public sealed class LevelError : Component
{
    public IReadOnlyList<string> Messages { get; set; } = [];

    public string Text => string.Join(Environment.NewLine, Messages);
}
