using Game.Common;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Scenery.Imprint;

/// <summary>
/// Lets objects leave marks in the ground. Pressers (<see cref="Press"/>) write into a small height map over
/// <see cref="Area"/>; each frame the map keeps the marks, refills them by at most one quantum, and the height texture
/// is uploaded only when it changed. The ground's material (<see cref="ImprintableGround"/>) shows the height texture.
/// </summary>
public class ImprintManager : Component
{
    [ThreadStatic]
    public static ImprintManager? self;

    public int RenderSize_X = 256;
    public int RenderSize_Y = 256;
    public bool Refill;
    public float RefillSpeed = 0.1f;
    public bool Elastic;
    /// <summary>The world rectangle the height map covers (what an overhead camera would see): its lowest x and z corner...</summary>
    public System.Numerics.Vector2 AreaMin;
    /// <summary>...and its size along x and z, in world units.</summary>
    public System.Numerics.Vector2 AreaSize = new(10f, 10f);
    public MeshRenderer? GroundRenderer;
    public Renderer? OptionalRenderer;
    /// <summary>The height map's depths as a picture: the soil colour, its alpha the depth of the mark.</summary>
    public Texture? HeightTexture;
    public ImprintHeightMap? HeightMap;
    public float Refilled;
    public const float MinColorInc = 0.004906250163912773f;
    /// <summary>The refill amount released on the last frame: one quantum or 0.</summary>
    public float Reduce;
    /// <summary>The colour the marks show (the soil under the turf).</summary>
    public Color MarkColor = new(0.42f, 0.28f, 0.16f);
    /// <summary>How opaque a fully pressed mark is.</summary>
    public float MarkOpacity = 0.85f;

    private Action<byte[]>? rewriteTexture;
    private float writtenOpacity;
    private ImprintHeightMap? rewrittenMap;
    private bool nothingDrawn;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFirstFrame()
    {
        HeightMap = new ImprintHeightMap(RenderSize_X, RenderSize_Y, AreaMin.X, AreaMin.Y, AreaSize.X, AreaSize.Y);
        HeightTexture = ImprintableGround.CreateHeightTexture(RenderSize_X, RenderSize_Y, MarkColor);
        nothingDrawn = RenderWorld.Of(Engine).NothingDrawn;
        if (GroundRenderer is null)
        {
            Engine.Log.Write(SceneObject.Name + " need a MeshRenderer !");
        }
        else if (GroundRenderer.Material is not { } material || material.Name != ImprintableGround.ShaderName)
        {
            Engine.Log.Write(GroundRenderer.SceneObject.Name + " need to use the '" + ImprintableGround.ShaderName + "' shader !");
        }
        else
        {
            material.MainTexture = HeightTexture;
        }
        if (OptionalRenderer?.Material is { } inspection)
        {
            inspection.MainTexture = HeightTexture;
        }
        // Marks that neither refill nor follow their objects only change when something presses: no work per frame.
        if (!Refill && !Elastic)
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (HeightMap is null)
        {
            return;
        }
        bool changed;
        if (Refill)
        {
            Refilled += RefillSpeed * Engine.Time.DeltaTime;
            if (Refilled >= MinColorInc)
            {
                Refilled -= MinColorInc;
                Reduce = MinColorInc;
            }
            else
            {
                Reduce = 0f;
            }
            changed = HeightMap.MergeAndRefill(Reduce);
        }
        else
        {
            changed = HeightMap.FollowPresses();
        }
        if (changed)
        {
            Upload();
        }
    }

    /// <summary>
    /// Presses a rectangle of ground of <paramref name="width"/> × <paramref name="length"/> world units centred on
    /// <paramref name="centre"/>, its length along <paramref name="forward"/>; heights are ignored.
    /// </summary>
    public void Press(System.Numerics.Vector3 centre, System.Numerics.Vector3 forward, float width, float length)
    {
        if (HeightMap is null)
        {
            return;
        }
        HeightMap.PressRectangle(new(centre.X, centre.Z), new(forward.X, forward.Z), width, length);
        if (!Enabled && HeightMap.Accumulate())
        {
            Upload();
        }
    }

    /// <summary>Forgets every mark (<c>ClearOutRenderTexture</c> of the overhead-camera version).</summary>
    public void ClearOutRenderTexture()
    {
        HeightMap?.Clear();
        Upload();
    }

    private void Upload()
    {
        if (HeightMap is null || HeightTexture is null)
        {
            return;
        }
        if (nothingDrawn)
        {
            // Nothing draws the marks: the texture is rewritten from the map only if someone reads it.
            writtenOpacity = MarkOpacity;
            // The map is kept in a field, not captured from a local: a captured local would make a closure on every
            // upload, the delegate made once or not.
            if (rewriteTexture is null)
            {
                rewrittenMap = HeightMap;
                rewriteTexture = pixels => ImprintableGround.WriteDepths(rewrittenMap!.Memory, pixels, writtenOpacity);
            }
            HeightTexture.Repaint(rewriteTexture);
        }
        else
        {
            ImprintableGround.WriteDepths(HeightMap, HeightTexture, MarkOpacity);
        }
    }
}
