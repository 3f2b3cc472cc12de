using Platform.Objects;

namespace Game.UI;

/// <summary>What happens when a <see cref="UI_Bar"/> fills: here, an optional animation.</summary>
public class UI_Bar_OnFillEvent : Component
{
    /// <summary>The bar this event belongs to.</summary>
    public UI_Bar? bar;

    public bool hasAnimation;
    public UI_Animation? fillAnimation;

    public virtual void OnEvent()
    {
        if (hasAnimation)
        {
            fillAnimation?.Play();
        }
    }
}
