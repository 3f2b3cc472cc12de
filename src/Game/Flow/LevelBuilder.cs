using Platform.Objects;

namespace Game.Flow;

/// <summary>Marks the object under which a level's pieces were built.</summary>
public sealed class LevelBuilder : Component;
