using Platform.Objects;

namespace Platform.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws. Many filters may share one mesh.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh to draw, shared by reference; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }
}
