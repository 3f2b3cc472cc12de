using Platform.Objects;
using Platform.Scenes;

namespace Game.UI;

/// <summary>Holds the templates screens are built from: a plain screen element and a button. No behaviour of its own.</summary>
public class UIBuilder : Component
{
    public Template? uiObjectTemplate;
    public Template? uiButtonTemplate;
}
