using Game.Progression;

namespace Game.Characters;

/// <summary>
/// An enemy's skin: a random skin of the catalogue and a generated name with a flag, drawn on creation; its tag then
/// follows the enemy every frame while shown, and stops when hidden.
/// </summary>
public class AISkin : CharacterSkin
{
    /// <summary>Seconds between placements of the tag: less than a frame, so in effect every frame.</summary>
    public const float FollowInterval = 0.005f;

    public const string SkinsMissingMessage = "!!! Player Skins are probably not set up - remove this once they are";

    protected override void OnCreate()
    {
        if (PlayerSkinsManager.self is not { } skins)
        {
            Engine.Log.Write(SkinsMissingMessage);
            return;
        }
        SetSkin(skins.GetRandomSkin());
        SetName();
        // Shown from the start, so the tag follows the enemy until it is hidden.
        Show();
    }

    public override void Show()
    {
        InvokeRepeating(nameof(SetNameTextPosition), 0f, FollowInterval);
        base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        CancelInvoke();
    }
}
