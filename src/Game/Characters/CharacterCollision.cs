using Game.Common;

namespace Game.Characters;

/// <summary>A character's colliders, with the way back from a touched collider to the character.</summary>
public class CharacterCollision : MagicCollision
{
    public Character? character;
}
