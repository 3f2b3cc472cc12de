using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>
/// Draws what is made of flat quads in the world: round shadows, trails, sprites, particles and text labels, all into
/// rlgl's batch with depth test on and depth writes off, so they blend over the meshes drawn before them; sprites and
/// labels farthest first, so they overlap one another the right way round. Shadows and
/// untextured particles are soft spots drawn by <see cref="DiscShader"/>; the rest use rlgl's own shader.
/// </summary>
internal sealed class EffectsDrawer(TextureLibrary textures, FontLibrary fonts, LabelAtlas labels, DiscShader disc, Platform.Core.Engine engine)
{
    private readonly FarToNear<SpriteRenderer> spriteOrder = new();
    private readonly FarToNear<TextLabel> labelOrder = new();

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
            if (!view.Sees(sprite.SceneObject.Layer) || sprite.Color.A <= 0f)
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

    /// <summary>
    /// Draws the labels that may be hidden by scenery, or (<paramref name="onTop"/>) those drawn over everything;
    /// farthest first, so where labels overlap the nearer one is read.
    /// </summary>
    public void DrawLabels(RenderWorld world, in CameraView view, bool onTop)
    {
        labelOrder.Clear();
        foreach (var label in world.TextLabels.Items)
        {
            if (label.DrawOnTop != onTop || label.Text.Length == 0 || label.Color.A <= 0f || !view.Sees(label.SceneObject.Layer))
            {
                continue;
            }
            var center = world.DrawnPosition(label.Transform);
            var height = label.FontSize * label.Transform.LossyScale.Y;
            var depth = Vector3.Dot(center - view.Position, view.Forward);
            if (label.FadeWithDistance?.Factor(depth) is <= 0f)
            {
                continue;
            }
            if (height > 0f && view.Frustum.Intersects(center, height * 8f))
            {
                labelOrder.Add(label, depth);
            }
        }
        var atlasSize = (float)LabelAtlas.Size;
        var page = 0;
        QuadWriter.Begin(labels.Page(0));
        foreach (var label in labelOrder.Sorted())
        {
            var transform = label.Transform;
            var center = world.DrawnPosition(transform);
            var scale = transform.LossyScale;
            var height = label.FontSize * scale.Y;
            var entry = labels.Get(label.Text, fonts.Get(label.FontName));
            if (entry.Page != page)
            {
                QuadWriter.End();
                page = entry.Page;
                QuadWriter.Begin(labels.Page(page));
            }
            // The atlas cell holds a margin around the letters; a line is GlyphPixels of its height.
            var cellHeight = height * entry.Fill.Height / LabelAtlas.GlyphPixels;
            var cellWidth = cellHeight * entry.WidthPerHeight * (scale.X / MathF.Max(1e-6f, scale.Y));
            // Not facing the camera, the label lies in the object's XY plane and reads along +X, seen from −Z.
            var rotation = label.FaceCamera ? Quaternion.Identity : world.DrawnRotation(transform);
            var right = label.FaceCamera ? view.Right : Vector3.Transform(Vector3.UnitX, rotation);
            var up = label.FaceCamera ? view.Up : Vector3.Transform(Vector3.UnitY, rotation);
            var shift = label.Alignment switch
            {
                TextAlignment.Left => cellWidth * 0.5f,
                TextAlignment.Right => -cellWidth * 0.5f,
                _ => 0f,
            };
            var middle = center + right * shift;
            var color = label.Color;
            if (label.FadeWithDistance is { } fade)
            {
                color = color.WithAlpha(color.A * fade.Factor(Vector3.Dot(center - view.Position, view.Forward)));
            }
            if (label.OutlineColor.A > 0f)
            {
                QuadWriter.Quad(middle, right * (cellWidth * 0.5f), up * (cellHeight * 0.5f), label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A),
                    new Vector2(entry.Rim.X / atlasSize, entry.Rim.Y / atlasSize), new Vector2((entry.Rim.X + entry.Rim.Width) / atlasSize, (entry.Rim.Y + entry.Rim.Height) / atlasSize));
            }
            QuadWriter.Quad(middle, right * (cellWidth * 0.5f), up * (cellHeight * 0.5f), color,
                new Vector2(entry.Fill.X / atlasSize, entry.Fill.Y / atlasSize), new Vector2((entry.Fill.X + entry.Fill.Width) / atlasSize, (entry.Fill.Y + entry.Fill.Height) / atlasSize));
        }
        QuadWriter.End();
        labelOrder.Clear();
    }
}
