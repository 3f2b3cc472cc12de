using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.SceneTools;

/// <summary>Settings for a labelled gizmo a level editor draws; the game itself draws nothing.</summary>
public class Utilities_DrawGizmo : Component
{
    public enum GizmoType
    {
        WireCube = 0,
        WireSphere = 1,
        Sphere = 2,
        Cube = 3,
    }

    public bool nameIsLabel = true;
    public bool showHandle = true;
    public bool showLabel = true;
    public Color colorToUse = Color.Red;
    public GizmoType gizmoType;
    public Vector3 gizmoPosition;
    public string labelText = "";
    public Color labelColor = Color.Black;
    public Vector3 labelPosition;
    public Vector3 labelSize = Vector3.One;
}
