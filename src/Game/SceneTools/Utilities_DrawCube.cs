using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.SceneTools;

/// <summary>
/// A coloured marker cube the size of its object, for whoever builds the level. It is drawn only in the debug view
/// (<see cref="MarkerDebugView"/>, F3), never in normal play.
/// </summary>
public class Utilities_DrawCube : Component
{
    public bool red;
    public bool blue;
    public bool green;
    public bool yellow;
    public bool cyan;
    public bool white;
    public bool grey;
    public bool invis;
    public string lastcolor = "";
    /// <summary>The colour the cube is drawn in, as <see cref="SetColor"/> last chose it.</summary>
    public Color drawColor = Color.Red;
    private MeshRenderer? cube;

    private static readonly Color Cyan = new(0f, 1f, 1f);

    private static readonly Lazy<Mesh> CubeMesh = new(() => PrimitiveMeshes.Cube("Marker Cube"));

    protected override void OnFirstFrame()
    {
        var holder = SceneObject.CreateChild("Marker Cube");
        cube = holder.AddComponent<MeshRenderer>(r => r.Material = new Material("Marker", drawColor) { Lit = false });
        holder.AddComponent<MeshFilter>(f => f.Mesh = CubeMesh.Value);
        Draw();
        holder.SetActive(MarkerDebugView.IsShown);
    }

    /// <summary>Shows or hides the drawn cube with the debug view.</summary>
    public void SetDrawn(bool drawn) => cube?.SceneObject.SetActive(drawn);

    /// <summary>Picks the drawing colour: the first set flag, in order; none draws red.</summary>
    public Color SetColor()
    {
        if (red) { return Pick("red", Color.Red); }
        if (blue) { return Pick("blue", Color.Blue); }
        if (green) { return Pick("green", Color.Green); }
        if (yellow) { return Pick("yellow", Color.Yellow); }
        if (cyan) { return Pick("cyan", Cyan); }
        if (white) { return Pick("white", Color.White); }
        if (grey) { return Pick("grey", Color.Gray); }
        if (invis) { return drawColor = Color.Clear; }
        return drawColor = Color.Red;
    }

    /// <summary>Turns the cube invisible, remembering the colour flag it clears so <see cref="Show"/> can bring it back.</summary>
    public void Hide()
    {
        invis = true;
        drawColor = Color.Clear;
        lastcolor = "red";
        if (red) { red = false; lastcolor = "red"; }
        else if (blue) { blue = false; lastcolor = "blue"; }
        else if (green) { green = false; lastcolor = "green"; }
        else if (yellow) { yellow = false; lastcolor = "yellow"; }
        else if (cyan) { cyan = false; lastcolor = "cyan"; }
        else if (white) { white = false; lastcolor = "white"; }
        else if (grey) { grey = false; lastcolor = "grey"; }
        Paint();
    }

    /// <summary>Makes the cube visible again in the colour <see cref="Hide"/> remembered.</summary>
    public void Show()
    {
        invis = false;
        switch (lastcolor)
        {
            case "blue": blue = true; break;
            case "green": green = true; break;
            case "yellow": yellow = true; break;
            case "cyan": cyan = true; break;
            case "white": white = true; break;
            case "grey": grey = true; break;
            default: red = true; break;
        }
        Draw();
    }

    /// <summary>Chooses the colour and paints the drawn cube with it.</summary>
    public void Draw()
    {
        SetColor();
        Paint();
    }

    private Color Pick(string name, Color color)
    {
        lastcolor = name;
        return drawColor = color;
    }

    private void Paint()
    {
        if (cube?.Material is { } material)
        {
            material.Color = drawColor;
        }
    }
}
