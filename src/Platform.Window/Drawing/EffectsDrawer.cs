using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>
/// Draws what is made of flat quads in the world: round shadows, trails, sprites, particles and text labels, all into
/// rlgl's batch with depth test on and depth writes off, so they blend over the meshes drawn before them; sprites and
/// labels farthest first, so they overlap one another the right way round; labels of a <see cref="LabelGroup"/>
/// are decluttered first (see EffectsDrawer.Labels.cs). Shadows and
/// untextured particles are soft spots drawn by <see cref="DiscShader"/>; the rest use rlgl's own shader.
/// </summary>
internal sealed partial class EffectsDrawer(TextureLibrary textures, FontLibrary fonts, LabelAtlas labels, DiscShader disc, Platform.Core.Engine engine)
{
    private readonly FarToNear<SpriteRenderer> spriteOrder = new();

    public void DrawShadows(RenderWorld world, in CameraView view)
    {
        var shadows = world.Shadows.Items;
        if (shadows.Length == 0)
        {
            return;
        }
        BeginSpots();
        foreach (var shadow in shadows)
        {
            if (!shadow.HasGround)
            {
                continue;
            }
            var position = world.DrawnPosition(shadow.Transform);
            var ground = shadow.GroundHeight ?? position.Y;
            var height = MathF.Max(0f, position.Y - ground);
            var fade = shadow.FadeHeight <= 0f ? 1f : MathUtil.Clamp01(1f - height / shadow.FadeHeight);
            var radius = shadow.Radius * (0.6f + 0.4f * fade);
            var center = new Vector3(position.X, ground + shadow.HeightOffset, position.Z);
            if (fade <= 0f || !view.Sees(shadow.SceneObject.Layer) || !view.Frustum.Intersects(center, radius))
            {
                continue;
            }
            // Flat on the ground: its axes are x and z laid into the ground's plane (a ramp's slope).
            var up = shadow.GroundNormal;
            var across = Vector3.Normalize(Vector3.UnitX - up * up.X);
            var along = Vector3.Normalize(Vector3.UnitZ - up * up.Z);
            QuadWriter.Quad(center, across * radius, along * radius, new Color(0f, 0f, 0f, shadow.Opacity * fade), Vector2.Zero, Vector2.One);
        }
        EndSpots();
    }

    public void DrawTrails(RenderWorld world, in CameraView view)
    {
        var now = engine.Time.NowPrecise;
        foreach (var trail in world.Trails.Items)
        {
            var count = trail.PointCount;
            if (count == 0 || !view.Sees(trail.SceneObject.Layer))
            {
                continue;
            }
            QuadWriter.Begin(textures.White);
            var newest = world.DrawnPosition(trail.Transform);
            var previous = newest;
            var previousAge = 0f;
            // From the object back to the oldest point.
            for (var i = count - 1; i >= 0; i--)
            {
                var point = trail.GetPoint(i);
                var age = trail.Time <= 0f ? 1f : MathUtil.Clamp01((float)(now - trail.GetPointTime(i)) / trail.Time);
                var segment = previous - point;
                if (segment.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                var side = Vector3.Normalize(Vector3.Cross(segment, view.Position - point));
                var halfA = side * (MathUtil.Lerp(trail.StartWidth, trail.EndWidth, previousAge) * 0.5f);
                var halfB = side * (MathUtil.Lerp(trail.StartWidth, trail.EndWidth, age) * 0.5f);
                QuadWriter.Quad(previous - halfA, previous + halfA, point + halfB, point - halfB,
                    Color.Lerp(trail.StartColor, trail.EndColor, previousAge), Color.Lerp(trail.StartColor, trail.EndColor, age));
                previous = point;
                previousAge = age;
            }
            QuadWriter.End();
        }
    }

    /// <summary>Draws the sprites farthest first, so a nearer one shows over those behind it.</summary>
    public void DrawSprites(RenderWorld world, in CameraView view)
    {
        spriteOrder.Clear();
        foreach (var sprite in world.Sprites.Items)
        {
            // A sprite attached to a label is drawn beside it, in the labels' pass.
            if (sprite.AttachedTo is not null || !view.Sees(sprite.SceneObject.Layer) || sprite.Color.A <= 0f)
            {
                continue;
            }
            var transform = sprite.Transform;
            var scale = transform.LossyScale;
            var center = world.DrawnPosition(transform);
            var reach = MathF.Max(MathF.Abs(sprite.Size.X * scale.X), MathF.Abs(sprite.Size.Y * scale.Y)) * 0.75f;
            var depth = Vector3.Dot(center - view.Position, view.Forward);
            if (sprite.FadeWithDistance?.Factor(depth) is <= 0f)
            {
                continue;
            }
            if (view.Frustum.Intersects(center, reach))
            {
                spriteOrder.Add(sprite, depth);
            }
        }
        foreach (var sprite in spriteOrder.Sorted())
        {
            var transform = sprite.Transform;
            var scale = transform.LossyScale;
            var halfWidth = sprite.Size.X * 0.5f * scale.X;
            var halfHeight = sprite.Size.Y * 0.5f * scale.Y;
            var center = world.DrawnPosition(transform);
            var rotation = sprite.FaceCamera ? Quaternion.Identity : world.DrawnRotation(transform);
            var right = sprite.FaceCamera ? view.Right : Vector3.Transform(Vector3.UnitX, rotation);
            var up = sprite.FaceCamera ? view.Up : Vector3.Transform(Vector3.UnitY, rotation);
            var picture = sprite.Sprite;
            var texture = textures.Get(picture?.Texture);
            var (uvMin, uvMax) = picture is null ? (Vector2.Zero, Vector2.One) : (new Vector2(picture.RegionMin.X, 1f - picture.RegionMax.Y), new Vector2(picture.RegionMax.X, 1f - picture.RegionMin.Y));
            if (sprite.FlipX)
            {
                (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
            }
            if (sprite.FlipY)
            {
                (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
            }
            // Sprites of one texture in a row share one draw call: rlgl only starts a new one when the texture changes.
            var color = sprite.Color;
            if (sprite.FadeWithDistance is { } fade)
            {
                color = color.WithAlpha(color.A * fade.Factor(Vector3.Dot(center - view.Position, view.Forward)));
            }
            QuadWriter.Begin(texture);
            QuadWriter.Quad(center, right * halfWidth, up * halfHeight, color, uvMin, uvMax);
            QuadWriter.End();
        }
        spriteOrder.Clear();
    }

    /// <summary>Draws the particle systems: first the untextured ones, as spots, then those with a picture of their own.</summary>
    public void DrawParticles(RenderWorld world, in CameraView view)
    {
        var systems = world.ParticleSystems.Items;
        var spotsBegun = false;
        foreach (var system in systems)
        {
            if (system.Material?.MainTexture is null && IsDrawn(system, view))
            {
                if (!spotsBegun)
                {
                    BeginSpots();
                    spotsBegun = true;
                }
                DrawParticles(world, system, view);
            }
        }
        if (spotsBegun)
        {
            EndSpots();
        }
        foreach (var system in systems)
        {
            if (system.Material?.MainTexture is { } picture && IsDrawn(system, view))
            {
                QuadWriter.Begin(textures.Get(picture));
                DrawParticles(world, system, view);
                QuadWriter.End();
            }
        }
    }

    private static bool IsDrawn(ParticleSystem system, in CameraView view) => system.ParticleCount > 0 && view.Sees(system.SceneObject.Layer);

    private static void DrawParticles(RenderWorld world, ParticleSystem system, in CameraView view)
    {
        var tint = system.Material?.Color ?? Color.White;
        var local = !system.SimulateInWorldSpace;
        var toWorld = local ? world.DrawnLocalToWorld(system.Transform, system.Transform.LocalToWorld) : Matrix4x4.Identity;
        var scale = local ? system.Transform.LossyScale.X : 1f;
        foreach (ref readonly var particle in system.Particles)
        {
            var position = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
            var half = system.SizeOf(particle) * 0.5f * scale;
            if (half <= 0f || !view.Frustum.Intersects(position, half))
            {
                continue;
            }
            QuadWriter.Quad(position, view.Right * half, view.Up * half, system.ColorOf(particle) * tint, Vector2.Zero, Vector2.One);
        }
    }

    /// <summary>Starts quads that show as soft spots: the spot shader, or the soft-disc picture where it did not compile.</summary>
    private void BeginSpots()
    {
        if (disc.IsValid)
        {
            Raylib.BeginShaderMode(disc.Shader);
            QuadWriter.Begin(textures.White);
        }
        else
        {
            QuadWriter.Begin(textures.SoftDisc);
        }
    }

    private void EndSpots()
    {
        QuadWriter.End();
        if (disc.IsValid)
        {
            Raylib.EndShaderMode();
        }
    }
}
