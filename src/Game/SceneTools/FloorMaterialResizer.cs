using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.SceneTools;

/// <summary>Tiles a floor's texture once per 50 units of floor size, whatever the floor is scaled to.</summary>
public class FloorMaterialResizer : Component
{
    public const float RepeatsPerUnit = 0.02f;

    protected override void OnFirstFrame()
    {
        if (GetComponent<MeshRenderer>() is not { Material: { } shared } renderer)
        {
            return;
        }
        var scale = Transform.LocalScale;
        // A private copy, so floors of other sizes keep their own tiling.
        var own = shared.Clone();
        own.MainTextureScale = Tiling(scale);
        renderer.Material = own;
    }

    /// <summary>The tiling for a floor of this local scale: |x| and the signed z, times <see cref="RepeatsPerUnit"/>.</summary>
    public static Vector2 Tiling(Vector3 localScale) => new(MathF.Abs(localScale.X) * RepeatsPerUnit, localScale.Z * RepeatsPerUnit);
}
