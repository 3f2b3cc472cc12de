using System.Numerics;
using Game.Common;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.UI;

/// <summary>The pop-up texts the game shows in play: the points over every enemy bowled over, and a cheer over every piece of scenery broken.</summary>
public static class PopUpTexts
{
    public const string SceneryBroken = "SMASH!";

    /// <summary>How far above the point the text ends its rise, in world units.</summary>
    public const float Height = 2f;

    public static readonly Color EnemyColor = Color.White;
    public static readonly Color SceneryColor = Color.FromHex("#FFD54A");

    // Each knock-out's worth is formatted once, not on every knock-out.
    private static readonly string?[] BowledOverTexts = new string?[1024];

    /// <summary>The points a knock-out earned, as the scoreboard counts them: "+30".</summary>
    public static string EnemyBowledOver(int points) =>
        (uint)points < (uint)BowledOverTexts.Length
            ? BowledOverTexts[points] ??= "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A text rising over <paramref name="point"/>, from the effects pool; nothing for an empty text.</summary>
    public static FX_PopUpText? Show(Component sender, string text, Vector3 point, Color color)
    {
        if (string.IsNullOrEmpty(text) || sender.Expect(FXPooler.self, nameof(FXPooler.GetFX)) is not { } pool)
        {
            return null;
        }
        // Placed before it plays, so its first frame is already at the right height and in the right colour.
        if (pool.GetFX(FXBase.FXType.PopUpText, point + Vectors.Up * Height, pool.Transform, false) is not FX_PopUpText popUp)
        {
            return null;
        }
        popUp.SetText(text);
        if (popUp.textMesh is { } label)
        {
            label.Color = color.WithAlpha(0f);
        }
        popUp.SceneObject.SetActive(true);
        popUp.Play();
        return popUp;
    }
}
