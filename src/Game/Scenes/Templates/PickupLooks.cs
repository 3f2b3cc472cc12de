using Game.Characters;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>How each pick-up looks: its shape, its colour and the colour of its glitter, one distinct look per power-up.</summary>
public static class PickupLooks
{
    public sealed record Look(Mesh Shape, Material Body, Color Glow, Mesh? Detail = null, Material? DetailBody = null);

    public static readonly Material CoinGold = new("Coin Gold", Color.FromHex("#C98208"));
    public static readonly Material CoinFace = new("Coin Face", Color.FromHex("#FFBE1A"));

    private static readonly Look Invincibility = new(PickupMeshes.Star, new Material("Star", Color.FromHex("#FFC83D")), Color.FromHex("#FFF1A8"));
    private static readonly Look SpeedBoost = new(PickupMeshes.Bolt, new Material("Bolt", Color.FromHex("#29B6F6")), Color.FromHex("#B3ECFF"));
    private static readonly Look Shield = new(PickupMeshes.Shield, new Material("Shield", Color.FromHex("#43C56A")), Color.FromHex("#C4F5C8"),
        PickupMeshes.Boss, new Material("Shield Boss", Color.FromHex("#E9F7EA")));
    private static readonly Look SizeUp = new(PickupMeshes.Arrow, new Material("Arrow", Color.FromHex("#FF5A4E")), Color.FromHex("#FFC2B8"));

    /// <summary>The look of a power-up of <paramref name="type"/>; a type without a pick-up of its own looks like invincibility.</summary>
    public static Look For(PlayerPowerUp.Type type) => type switch
    {
        PlayerPowerUp.Type.SpeedBoost => SpeedBoost,
        PlayerPowerUp.Type.Shield => Shield,
        PlayerPowerUp.Type.SizeUp => SizeUp,
        _ => Invincibility,
    };
}
