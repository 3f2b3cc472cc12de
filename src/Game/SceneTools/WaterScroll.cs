using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.SceneTools;

/// <summary>Scrolls a water surface's texture with game time.</summary>
public class WaterScroll : Component
{
    public MeshRenderer? rend;
    public float xSpeed;
    public float ySpeed;
    public float xOffset;
    public float yOffset;
    private Material? own;

    protected override void OnFrame()
    {
        if (rend?.Material is not { } material)
        {
            return;
        }
        if (!ReferenceEquals(material, own))
        {
            // A private copy once, so other surfaces sharing the material do not scroll with this one.
            own = material.Clone();
            rend.Material = own;
        }
        xOffset = Engine.Time.Now * xSpeed;
        yOffset = Engine.Time.Now * ySpeed;
        own.MainTextureOffset = new Vector2(xOffset, yOffset);
    }
}
