using System.Numerics;
using Game.Scenery.Imprint;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// Lays the imprintable layer over every floor top and the imprint manager that feeds it, so a growing roll leaves a
/// peeled strip of soil behind it that refills slowly.
/// </summary>
public static class ImprintBuilder
{
    /// <summary>Height-map texels per world unit: a roll's strip reads clearly, and the upload stays small.</summary>
    public const float TexelsPerUnit = 4f;

    /// <summary>The largest side of the height map, in texels, whatever the level's size.</summary>
    public const int MaxTexels = 512;

    /// <summary>Refill per second: a fully peeled strip grows back in about this many seconds' inverse (ten seconds).</summary>
    public const float RefillSpeed = 0.1f;

    public static ImprintManager? Build(SceneObject root, LevelData data, LevelLayout layout)
    {
        if (data.Floor.Count == 0)
        {
            return null;
        }
        var areaMin = new Vector2(layout.Min.X, layout.Min.Z);
        var areaSize = new Vector2(MathF.Max(layout.Max.X - layout.Min.X, 1f), MathF.Max(layout.Max.Z - layout.Min.Z, 1f));
        var tops = data.Floor.Select(b => (b.X, b.Z, b.Width, b.Length, b.Height)).ToList();

        var holder = root.CreateChild("Imprints");
        var ground = holder.CreateChild("Imprintable Ground");
        ground.AddComponent<MeshFilter>(f => f.Mesh = ImprintableGround.LayerMesh(tops, areaMin, areaSize));
        var renderer = ground.AddComponent<MeshRenderer>(r => r.Material = ImprintableGround.CreateMaterial());
        return holder.AddComponent<ImprintManager>(m =>
        {
            m.RenderSize_X = Texels(areaSize.X);
            m.RenderSize_Y = Texels(areaSize.Y);
            m.Refill = true;
            m.RefillSpeed = RefillSpeed;
            m.AreaMin = areaMin;
            m.AreaSize = areaSize;
            m.GroundRenderer = renderer;
        });
    }

    private static int Texels(float size) => Math.Clamp((int)MathF.Ceiling(size * TexelsPerUnit), 8, MaxTexels);
}
