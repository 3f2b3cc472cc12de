namespace Game.Characters;

/// <summary>An enemy's colliders. Only the return to normal physics so far; pushing arrives with the enemies.</summary>
public class AICollision : CharacterCollision
{
    public virtual void EnableNormalPhysics() { }
}
