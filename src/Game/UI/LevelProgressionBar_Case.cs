using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>One case of the level progression bar: a background and an outline picture, and texts it may show.</summary>
public class LevelProgressionBar_Case : Component
{
    public UIImage? background;
    public UIImage? outline;

    /// <summary>Texts switched on with the number they show (the stage numbers of the bar's ends).</summary>
    public List<UIText> levelTexts = [];

    public void SetSprites(Sprite? backgroundSprite, Sprite? outlineSprite)
    {
        background?.Sprite = backgroundSprite;
        outline?.Sprite = outlineSprite;
    }

    public void EnableLevelTexts(string text)
    {
        foreach (var levelText in levelTexts)
        {
            levelText?.Text = text;
        }
        EnableLevelTexts();
    }

    public void EnableLevelTexts()
    {
        foreach (var levelText in levelTexts)
        {
            levelText?.SceneObject.SetActive(true);
        }
    }
}
