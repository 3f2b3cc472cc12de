using Platform.Objects;

namespace Game.Characters;

/// <summary>A character's companion; its behaviour arrives with its own subsystem.</summary>
public class CharacterScore : Component;
