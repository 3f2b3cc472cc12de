namespace Game.Common;

/// <summary>
/// The tags that classify the game's scene objects. Handlers compare them exactly (case and spaces count), so every
/// use goes through these names rather than a typed-out text.
/// </summary>
public static class GameTags
{
    /// <summary>A spiral and its trigger volume: enemies it touches are bowled over or pushed.</summary>
    public const string Spiral = "spiral";

    /// <summary>An enemy's root; a pushed enemy shoves the enemies it touches.</summary>
    public const string AI = "ai";

    /// <summary>The player's volume that enemies must reach to kill the player.</summary>
    public const string PlayerDeathCollider = "player death collider";

    /// <summary>A death zone (under the level, or placed by the designer): a character that falls in dies.</summary>
    public const string DeathCollider = "death collider";

    /// <summary>Walkable ground; an enemy's floor check wants this tag on the floor layer.</summary>
    public const string Floor = "floor";

    /// <summary>A crowd's wake-up volume.</summary>
    public const string AIGroup = "ai group";

    /// <summary>The volume behind the finish line's gate that wins the game.</summary>
    public const string FinishLine = "finish line";

    /// <summary>Scenery a big enough spiral demolishes.</summary>
    public const string DestructibleObject = "destructible object";

    /// <summary>The player's root object.</summary>
    public const string Player = "Player";

    /// <summary>Something thrown that breaks a breakable object and knocks its pieces loose.</summary>
    public const string Projectile = "projectile";

    /// <summary>A piece of a broken object.</summary>
    public const string ShatteredPiece = "shattered piece";

    /// <summary>The collector whose touch picks up a coin.</summary>
    public const string CoinTrigger = "coin trigger";

    /// <summary>The fixed scene objects that look-ups search by name (the currency manager, the world templates).</summary>
    public const string Static = "static";
}
