using System.Collections;
using System.Runtime.CompilerServices;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using Platform.UI;

namespace Game.Common;

/// <summary>
/// Fades colours in a fixed number of equal steps with a wait between them, without tweens. Each request is a routine
/// of its own on this component, whose first step is written before the call returns; requests on the same target
/// interleave, each taking its own step from the colour as it stands. Found through <see cref="self"/>.
/// </summary>
public class ColorLerper : Component
{
    /// <summary>Steps of each half of <see cref="FlashWhite"/>.</summary>
    public const int FlashSteps = 15;

    /// <summary>Seconds between the flash's steps: in practice one step a frame.</summary>
    public const float FlashStepSeconds = 0.001f;

    /// <summary>The alpha the flash reaches at white, before it fades out.</summary>
    public const float FlashAlpha = 0.65f;

    [ThreadStatic]
    public static ColorLerper? self;

    // Each renderer's own copy of its material, so a lerp tints that renderer alone and a second lerp reuses the copy.
    private static readonly ConditionalWeakTable<Renderer, Material> ownMaterials = [];

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void LerpUIImage(UIImage anImage, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        if (anImage?.GetComponent<UIImage>() is not { } image)
        {
            Engine.Log.Write("no image to lerp the colour of");
            return;
        }
        Start(image, static i => ((UIImage)i).Color, static (i, c) => ((UIImage)i).Color = c, colorToLerpTo, iterations, timeBetweenLerps);
    }

    public void LerpUIImage(UIText aText, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        if (aText?.GetComponent<UIText>() is not { } text)
        {
            Engine.Log.Write("no text to lerp the colour of");
            return;
        }
        Start(text, static t => ((UIText)t).Color, static (t, c) => ((UIText)t).Color = c, colorToLerpTo, iterations, timeBetweenLerps);
    }

    public void LerpSprite(SpriteRenderer aSprite, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        if (aSprite is null)
        {
            Engine.Log.Write("no sprite to lerp the colour of");
            return;
        }
        Start(aSprite, static s => ((SpriteRenderer)s).Color, static (s, c) => ((SpriteRenderer)s).Color = c, colorToLerpTo, iterations, timeBetweenLerps);
    }

    /// <summary>Lerps from the trail's start colour, writing each step to its start and end colour alike.</summary>
    public void Lerp(TrailRenderer aTrail, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        if (aTrail is null)
        {
            Engine.Log.Write("no trail to lerp the colour of");
            return;
        }
        Start(aTrail, static t => ((TrailRenderer)t).StartColor, static (t, c) =>
        {
            var trail = (TrailRenderer)t;
            trail.StartColor = c;
            trail.EndColor = c;
        }, colorToLerpTo, iterations, timeBetweenLerps);
    }

    /// <summary>Lerps the colour of the renderer's own copy of its material, made at the first lerp, so renderers sharing the material keep theirs.</summary>
    public void LerpMaterial(MeshRenderer aMesh, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        if (aMesh?.Material is null)
        {
            Engine.Log.Write(aMesh is null ? "no mesh to lerp the colour of" : $"mesh \"{aMesh.Name}\" has no material to lerp the colour of");
            return;
        }
        var material = OwnMaterial(aMesh);
        Start(material, static m => ((Material)m).Color, static (m, c) => ((Material)m).Color = c, colorToLerpTo, iterations, timeBetweenLerps);
    }

    /// <summary>Turns the sprite white at alpha 0.65 in 15 steps, then fades it out in 15 more.</summary>
    public void FlashWhite(SpriteRenderer aSprite)
    {
        if (aSprite is null)
        {
            Engine.Log.Write("no sprite to flash");
            return;
        }
        StartRoutine(Flash(aSprite));
    }

    private void Start(object target, Func<object, Color> read, Action<object, Color> write, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        if (iterations <= 0)
        {
            return;
        }
        StartRoutine(Steps(target, read, write, colorToLerpTo, iterations, timeBetweenLerps));
    }

    private static IEnumerator Steps(object target, Func<object, Color> read, Action<object, Color> write, Color colorToLerpTo, int iterations, float timeBetweenLerps)
    {
        var step = Divide(Subtract(read(target), colorToLerpTo), iterations);
        for (var i = 0; i < iterations; i++)
        {
            if (target is Component { IsDestroyed: true })
            {
                yield break;
            }
            write(target, Subtract(read(target), step));
            yield return Wait.Seconds(timeBetweenLerps);
        }
    }

    private static IEnumerator Flash(SpriteRenderer sprite)
    {
        var start = sprite.Color;
        var toWhite = new Color((start.R - 1f) / FlashSteps, (start.G - 1f) / FlashSteps, (start.B - 1f) / FlashSteps, (start.A - FlashAlpha) / FlashSteps);
        for (var i = 0; i < FlashSteps; i++)
        {
            if (sprite.IsDestroyed)
            {
                yield break;
            }
            sprite.Color = Subtract(sprite.Color, toWhite);
            yield return Wait.Seconds(FlashStepSeconds);
        }
        var alphaStep = sprite.Color.A / FlashSteps;
        for (var i = 0; i < FlashSteps; i++)
        {
            if (sprite.IsDestroyed)
            {
                yield break;
            }
            sprite.Color = sprite.Color.WithAlpha(sprite.Color.A - alphaStep);
            yield return Wait.Seconds(FlashStepSeconds);
        }
    }

    private static Material OwnMaterial(Renderer renderer)
    {
        var shared = renderer.Material!;
        if (ownMaterials.TryGetValue(renderer, out var own) && ReferenceEquals(own, shared))
        {
            return own;
        }
        own = shared.Clone();
        renderer.Material = own;
        ownMaterials.AddOrUpdate(renderer, own);
        return own;
    }

    private static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    private static Color Divide(Color a, int n) => new(a.R / n, a.G / n, a.B / n, a.A / n);
}
