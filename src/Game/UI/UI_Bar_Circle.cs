namespace Game.UI;

/// <summary>A round bar: the same filling and events as <see cref="UI_Bar"/>, drawn with a radial fill image.</summary>
public class UI_Bar_Circle : UI_Bar
{
}
