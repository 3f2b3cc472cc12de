/*
 * Draws text labels in two sweeps over one frame's data. The first drops labels that cannot show,
 * queues the rest by depth and hands the screen boxes of grouped ones to the declutterer. Once
 * that has resolved, the second sweep walks the queue, works out the final opacity and writes the
 * quads, switching texture whenever the atlas page changes or a sprite comes between. Both sweeps
 * get their geometry from the same layout method, so the box that is decluttered matches what is
 * drawn.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Color = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>The labels' pass: gathered in view, decluttered by group, drawn farthest first with their attached sprites.</summary>
internal sealed partial class EffectsDrawer
{
    /// <summary>
    /// Both collections are working storage for a single DrawLabels call, emptied at its start and
    /// end, so calls must not overlap.
    /// </summary>
    private readonly FarToNear<TextLabel> labelOrder = new();
    private readonly GroupedLabels grouped = new();

    /// <summary>Where a label's cell and its attached sprite lie this frame, in world units.</summary>
    private readonly record struct LabelLayout(Vector3 Middle, Vector3 HalfRight, Vector3 HalfUp, LabelAtlas.Entry Entry,
        Vector3 SpriteCenter, Vector3 SpriteHalfRight, Vector3 SpriteHalfUp, bool HasSprite);

    /// <summary>
    /// Draws the labels that may be hidden by scenery, or (<paramref name="onTop"/>) those drawn over everything;
    /// farthest first, so where labels overlap the nearer one is read. Labels of a group that would overlap a nearer
    /// one of the group on screen fade out first.
    /// </summary>
    public void DrawLabels(RenderWorld world, in CameraView view, bool onTop)
    {
        labelOrder.Clear();
        grouped.Clear();
        foreach (var label in world.TextLabels.Items)
        {
            if (label.DrawOnTop != onTop || label.Text.Length == 0 || label.Color.A <= 0f || !view.Sees(label.SceneObject.Layer))
            {
                continue;
            }
            var center = world.DrawnPosition(label.Transform);
            var height = label.FontSize * label.Transform.LossyScale.Y;
            // Depth is measured along the view direction, not as straight-line distance; the same
            // measure drives the fade and the sorting.
            var depth = Vector3.Dot(center - view.Position, view.Forward);
            // A label without a distance fade gives null here, which does not match, so it passes.
            // The text's width is not known before layout, so a sphere of eight line heights
            // stands in for it: a height of 0.5 is tested with radius 4.
            if (label.FadeWithDistance?.Factor(depth) is <= 0f || height <= 0f || !view.Frustum.Intersects(center, height * 8f))
            {
                continue;
            }
            labelOrder.Add(label, depth);
            if (label.Group is { } group)
            {
                var layout = Layout(world, label, view);
                var rect = view.ScreenBounds(layout.Middle, layout.HalfRight, layout.HalfUp);
                if (layout.HasSprite)
                {
                    rect = rect.Union(view.ScreenBounds(layout.SpriteCenter, layout.SpriteHalfRight, layout.SpriteHalfUp));
                }
                // The margin scales with the box, attached sprite included: a group margin of 0.2
                // on a box 0.1 high widens it by 0.01 on each side.
                var margin = group.Margin * (rect.MaxY - rect.MinY) * 0.5f;
                grouped.Add(label, new ScreenBox(rect.MinX - margin, rect.MinY - margin, rect.MaxX + margin, rect.MaxY + margin), depth);
            }
        }
        // Resolving has to wait until the whole group is gathered, and has to come before
        // GroupVisibility is read below.
        if (grouped.Count > 0)
        {
            grouped.Resolve(engine.Time.UnscaledDeltaTime, engine.Time.FrameCount);
        }
        var atlasSize = (float)LabelAtlas.Size;
        // Tracks the atlas page the open batch is bound to; it must change together with each
        // Begin on another page.
        var page = 0;
        QuadWriter.Begin(labels.Page(0));
        foreach (var label in labelOrder.Sorted())
        {
            var color = label.Color;
            var center = world.DrawnPosition(label.Transform);
            var alpha = label.FadeWithDistance is { } fade ? fade.Factor(Vector3.Dot(center - view.Position, view.Forward)) : 1f;
            if (label.Group is not null)
            {
                alpha *= label.GroupVisibility;
            }
            if (alpha <= 0f)
            {
                continue;
            }
            // From here the text's colour carries the fade, while the sprite gets only alpha: with
            // a label opacity of 0.5 and alpha 0.5, the text draws at 0.25 and an opaque sprite at
            // 0.5.
            color = color.WithAlpha(color.A * alpha);
            var layout = Layout(world, label, view);
            var entry = layout.Entry;
            if (layout.HasSprite && label.AttachedSprite is { } sprite)
            {
                // The sprite has its own texture, so the label batch is closed around it and
                // reopened on the page it had.
                QuadWriter.End();
                DrawAttachedSprite(sprite, layout, alpha);
                QuadWriter.Begin(labels.Page(page));
            }
            if (entry.Page != page)
            {
                QuadWriter.End();
                page = entry.Page;
                QuadWriter.Begin(labels.Page(page));
            }
            // The rim goes down first so the letters cover it. It uses the same quad and page as
            // the fill, and fades with the text: 0.8 times a text opacity of 0.5 gives 0.4.
            if (label.OutlineColor.A > 0f)
            {
                QuadWriter.Quad(layout.Middle, layout.HalfRight, layout.HalfUp, label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A),
                    new Vector2(entry.Rim.X / atlasSize, entry.Rim.Y / atlasSize), new Vector2((entry.Rim.X + entry.Rim.Width) / atlasSize, (entry.Rim.Y + entry.Rim.Height) / atlasSize));
            }
            QuadWriter.Quad(layout.Middle, layout.HalfRight, layout.HalfUp, color,
                new Vector2(entry.Fill.X / atlasSize, entry.Fill.Y / atlasSize), new Vector2((entry.Fill.X + entry.Fill.Width) / atlasSize, (entry.Fill.Y + entry.Fill.Height) / atlasSize));
        }
        QuadWriter.End();
        labelOrder.Clear();
        grouped.Clear();
    }

    private LabelLayout Layout(RenderWorld world, TextLabel label, in CameraView view)
    {
        var transform = label.Transform;
        var center = world.DrawnPosition(transform);
        var scale = transform.LossyScale;
        var height = label.FontSize * scale.Y;
        var entry = labels.Get(label.Text, fonts.Get(label.FontName));
        // The atlas cell holds a margin around the letters; a line is GlyphPixels of its height.
        var cellHeight = height * entry.Fill.Height / LabelAtlas.GlyphPixels;
        // The cell height already contains the Y scale, so the ratio swaps it for the X scale:
        // height 0.5, four widths per height and scale (2, 1) give 4. The floor prevents division
        // by zero.
        var cellWidth = cellHeight * entry.WidthPerHeight * (scale.X / MathF.Max(1e-6f, scale.Y));
        // Not facing the camera, the label lies in the object's XY plane and reads along +X, seen from −Z.
        var rotation = label.FaceCamera ? Quaternion.Identity : world.DrawnRotation(transform);
        var right = label.FaceCamera ? view.Right : Vector3.Transform(Vector3.UnitX, rotation);
        var up = label.FaceCamera ? view.Up : Vector3.Transform(Vector3.UnitY, rotation);
        // Moves the cell so that the aligned edge, not the middle, sits at the object's position:
        // a left-aligned cell 4 wide shifts by +2.
        var shift = label.Alignment switch
        {
            TextAlignment.Left => cellWidth * 0.5f,
            TextAlignment.Right => -cellWidth * 0.5f,
            _ => 0f,
        };
        var middle = center + right * shift;
        var halfRight = right * (cellWidth * 0.5f);
        var halfUp = up * (cellHeight * 0.5f);
        // HasSprite is false on this path, so callers must check it before using the sprite
        // vectors, which are all zero.
        if (label.AttachedSprite is not { } sprite || !sprite.IsActiveAndEnabled || sprite.Color.A <= 0f || !view.Sees(sprite.SceneObject.Layer))
        {
            return new LabelLayout(middle, halfRight, halfUp, entry, default, default, default, false);
        }
        // Beside the text's left edge, level with its middle: it stays with its own name whatever the name's length.
        var spriteScale = sprite.Transform.LossyScale;
        var spriteHalfWidth = sprite.Size.X * 0.5f * spriteScale.X;
        var spriteHalfHeight = sprite.Size.Y * 0.5f * spriteScale.Y;
        var spriteRight = sprite.FaceCamera ? view.Right : right;
        var spriteUp = sprite.FaceCamera ? view.Up : up;
        // The sprite's own position is ignored. With a cell 4 wide, a gap of 0.1 and a half width
        // of 0.5, its centre lies 2.6 left of the middle and its right edge 0.1 from the cell.
        var spriteCenter = middle - right * (cellWidth * 0.5f + label.AttachedSpriteGap * scale.X + spriteHalfWidth);
        return new LabelLayout(middle, halfRight, halfUp, entry, spriteCenter, spriteRight * spriteHalfWidth, spriteUp * spriteHalfHeight, true);
    }

    /// <summary>
    /// Opens and closes its own batch, so the caller must have ended the label batch first.
    /// </summary>
    private void DrawAttachedSprite(SpriteRenderer sprite, in LabelLayout layout, float alpha)
    {
        var picture = sprite.Sprite;
        // The region's Y runs opposite to the texture's V, so the ends are mirrored and exchanged:
        // Y from 0.5 to 1 becomes V from 0 to 0.5. Without a picture the whole texture is used.
        var (uvMin, uvMax) = picture is null ? (Vector2.Zero, Vector2.One) : (new Vector2(picture.RegionMin.X, 1f - picture.RegionMax.Y), new Vector2(picture.RegionMax.X, 1f - picture.RegionMin.Y));
        // Flipping swaps texture coordinates only, leaving the quad where the layout put it.
        if (sprite.FlipX)
        {
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }
        if (sprite.FlipY)
        {
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }
        var color = sprite.Color;
        QuadWriter.Begin(textures.Get(picture?.Texture));
        QuadWriter.Quad(layout.SpriteCenter, layout.SpriteHalfRight, layout.SpriteHalfUp, color.WithAlpha(color.A * alpha), uvMin, uvMax);
        QuadWriter.End();
    }
}
