namespace Game.Characters;

/// <summary>Sets the character's invincible flag while it acts (the character's own power-up cases do that).</summary>
public class PlayerPowerUp_Invincibility : PlayerPowerUp
{
    public PlayerPowerUp_Invincibility() => powerUpDuration = 5f;

    public override void Apply(Character aCharacter) => base.Apply(aCharacter);

    public override void Remove() => base.Remove();

    public override void OnExpired() => Remove();
}
