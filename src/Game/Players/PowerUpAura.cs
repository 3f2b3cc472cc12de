using Game.Characters;
using Game.Scenes.Templates;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Players;

/// <summary>
/// A see-through bubble round the character in the colour of the power-up applied last, while any acts on it; it
/// breathes, and blinks over the last seconds before the power-up runs out. Only looks: what a power-up does is its own.
/// </summary>
public class PowerUpAura : Component
{
    /// <summary>Seconds before the end from which the bubble blinks.</summary>
    public const float WarningSeconds = 1.5f;

    public const float Alpha = 0.3f;

    public Character? character;
    public MeshRenderer? bubble;

    private readonly Dictionary<PlayerPowerUp.Type, Material> materials = [];

    /// <summary>The type whose colour the bubble shows now, or null while it is hidden.</summary>
    public PlayerPowerUp.Type? Showing { get; private set; }

    protected override void OnCreate()
    {
        foreach (var type in Enum.GetValues<PlayerPowerUp.Type>())
        {
            materials[type] = new Material("Aura " + type, PickupLooks.For(type).Body.Color.WithAlpha(Alpha)) { Lit = false };
        }
        bubble?.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (bubble is null || character is null)
        {
            return;
        }
        var powerUps = character.activePowerUps;
        if (powerUps.Count == 0)
        {
            if (Showing is not null)
            {
                bubble.Enabled = false;
                Showing = null;
            }
            return;
        }
        var latest = powerUps[^1];
        var material = materials[latest.type];
        if (Showing != latest.type)
        {
            bubble.Material = material;
            bubble.Enabled = true;
            Showing = latest.type;
        }
        var now = Engine.Time.Now;
        var alpha = Alpha * (1f + 0.3f * MathF.Sin(now * 6f));
        if (latest.powerUpTime < WarningSeconds && MathF.Sin(now * 22f) < 0f)
        {
            alpha *= 0.25f;
        }
        material.Color = material.Color.WithAlpha(alpha);
    }
}
