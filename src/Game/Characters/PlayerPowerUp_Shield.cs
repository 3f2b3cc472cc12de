namespace Game.Characters;

/// <summary>A shield: listed on the character while it acts; what it wards off is the character's to decide.</summary>
public class PlayerPowerUp_Shield : PlayerPowerUp
{
    public PlayerPowerUp_Shield() => powerUpDuration = 5f;

    public override void Apply(Character aCharacter) => base.Apply(aCharacter);

    public override void Remove() => base.Remove();

    public override void OnExpired() => base.OnExpired();
}
