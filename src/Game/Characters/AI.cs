namespace Game.Characters;

/// <summary>An enemy. Only what the level needs of it so far; its decisions and navigation arrive with the enemies.</summary>
public class AI : Character
{
    public AICollision? GetAICollision() => collision as AICollision;
}
