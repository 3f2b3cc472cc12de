using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>
/// Draws the screen UI over the scene: every canvas in sort order, each walked depth first so children and later
/// siblings come out on top. Window pixels have their origin at the top-left in raylib and at the bottom-left in the
/// engine; the flip happens here.
/// </summary>
internal sealed unsafe class UIDrawer(TextureLibrary textures, FontLibrary fonts, Utf8Strings strings, SceneDrawer scene)
{
    private const int RadialSteps = 48;
    private Canvas[] order = new Canvas[4];
    private int screenHeight;

    public void Draw(RenderWorld world, int windowHeight)
    {
        screenHeight = windowHeight;
        var canvases = world.Canvases.Items;
        if (order.Length < canvases.Length)
        {
            order = new Canvas[canvases.Length * 2];
        }
        canvases.CopyTo(order);
        for (var i = 1; i < canvases.Length; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= 0 && order[j].SortOrder > item.SortOrder)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
        for (var i = 0; i < canvases.Length; i++)
        {
            Walk(order[i].Transform);
        }
        Array.Clear(order, 0, canvases.Length);
    }

    /// <summary>A circle pad where a finger holds the joystick.</summary>
    public void DrawJoysticks(RenderWorld world)
    {
        foreach (var joystick in world.Joysticks.Items)
        {
            if (!joystick.ShowVisuals || !joystick.IsHeld)
            {
                continue;
            }
            var radius = joystick.ScreenRadius;
            Raylib.DrawCircleV(Flip(joystick.Center), radius, new Color(255, 255, 255, 60));
            Raylib.DrawRing(Flip(joystick.Center), radius - 4f, radius, 0f, 360f, 48, new Color(255, 255, 255, 140));
            Raylib.DrawCircleV(Flip(joystick.HandlePosition), radius * 0.45f, new Color(255, 255, 255, 170));
        }
    }

    private void Walk(Platform.Objects.Transform node)
    {
        var item = node.SceneObject;
        if (!item.ActiveSelf)
        {
            return;
        }
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { Enabled: true } image:
                    DrawImage(image);
                    break;
                case UIText { Enabled: true } text:
                    DrawText(text);
                    break;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i));
        }
    }

    private void DrawImage(UIImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        var rect = image.Rect.GetScreenRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }
        var (texture, uvMin, uvMax) = Picture(image);
        if (image.FillMethod == ImageFillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(rect, texture, uvMin, uvMax, fill, image.FillClockwise, color);
            return;
        }
        // Crop the rectangle and the picture together for a linear fill.
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            var width = rect.Width * fill;
            var cut = (uvMax.X - uvMin.X) * fill;
            rect = image.FillFromEnd ? rect with { X = rect.X + rect.Width - width, Width = width } : rect with { Width = width };
            (uvMin.X, uvMax.X) = image.FillFromEnd ? (uvMax.X - cut, uvMax.X) : (uvMin.X, uvMin.X + cut);
        }
        else if (image.FillMethod == ImageFillMethod.Vertical)
        {
            var height = rect.Height * fill;
            var cut = (uvMax.Y - uvMin.Y) * fill;
            rect = image.FillFromEnd ? rect with { Y = rect.Y + rect.Height - height, Height = height } : rect with { Height = height };
            // Texture v grows downwards while the rectangle grows upwards.
            (uvMin.Y, uvMax.Y) = image.FillFromEnd ? (uvMin.Y, uvMin.Y + cut) : (uvMax.Y - cut, uvMax.Y);
        }
        var top = screenHeight - (rect.Y + rect.Height);
        var destination = new Rectangle(rect.X, top, rect.Width, rect.Height);
        if (image.Sprite is null && image.RenderTexture is null)
        {
            var radius = image.CornerRadius * image.Rect.GetScreenScale().Y;
            if (radius > 0.5f)
            {
                var roundness = Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(destination, roundness, 8, RaylibConvert.ToRaylib(color));
            }
            else
            {
                Raylib.DrawRectangleRec(destination, RaylibConvert.ToRaylib(color));
            }
            return;
        }
        var source = new Rectangle(uvMin.X * texture.Width, uvMin.Y * texture.Height, (uvMax.X - uvMin.X) * texture.Width, (uvMax.Y - uvMin.Y) * texture.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, RaylibConvert.ToRaylib(color));
    }

    /// <summary>The texture and the part of it (u right, v down) an image shows.</summary>
    private (Texture2D Texture, Vector2 UvMin, Vector2 UvMax) Picture(UIImage image)
    {
        if (image.RenderTexture is { } target)
        {
            // Render textures are stored upside down.
            return (scene.GetTarget(target).Texture, new Vector2(0f, 1f), new Vector2(1f, 0f));
        }
        if (image.Sprite is { } sprite)
        {
            return (textures.Get(sprite.Texture), new Vector2(sprite.RegionMin.X, 1f - sprite.RegionMax.Y), new Vector2(sprite.RegionMax.X, 1f - sprite.RegionMin.Y));
        }
        return (textures.White, Vector2.Zero, Vector2.One);
    }

    /// <summary>A sweep from the top of the rectangle around its centre, as a fan of triangles clipped to the rectangle.</summary>
    private void DrawRadial(ScreenRect rect, Texture2D texture, Vector2 uvMin, Vector2 uvMax, float fill, bool clockwise, PColor color)
    {
        var center = rect.Center;
        var half = new Vector2(rect.Width, rect.Height) * 0.5f;
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * fill));
        var sweep = MathF.Tau * fill * (clockwise ? -1f : 1f);
        // Every triangle goes round the way rlgl keeps (counter-clockwise on screen), so face culling can stay on
        // and the fan joins the batch with no flush: a clockwise sweep lists its two edge points the other way.
        QuadWriter.BeginTriangles(texture);
        var previous = EdgePoint(center, half, MathF.PI * 0.5f);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(center, half, MathF.PI * 0.5f + sweep * i / steps);
            var (first, second) = clockwise ? (next, previous) : (previous, next);
            Rlgl.CheckRenderBatchLimit(3);
            QuadWriter.Vertex(Flip(center), Uv(center, rect, uvMin, uvMax), color);
            QuadWriter.Vertex(Flip(first), Uv(first, rect, uvMin, uvMax), color);
            QuadWriter.Vertex(Flip(second), Uv(second, rect, uvMin, uvMax), color);
            previous = next;
        }
        QuadWriter.End();
    }

    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Scale the direction until it meets the rectangle's edge.
        var reach = MathF.Min(
            MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X),
            MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y));
        return center + direction * reach;
    }

    private static Vector2 Uv(Vector2 point, ScreenRect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var across = (point.X - rect.X) / rect.Width;
        var up = (point.Y - rect.Y) / rect.Height;
        return new Vector2(uvMin.X + (uvMax.X - uvMin.X) * across, uvMax.Y + (uvMin.Y - uvMax.Y) * up);
    }

    private void DrawText(UIText text)
    {
        var color = text.DrawColor;
        if (text.Text.Length == 0 || color.A <= 0f)
        {
            return;
        }
        var rect = text.Rect.GetScreenRect();
        var size = text.FontSize * text.Rect.GetScreenScale().Y;
        if (size < 1f)
        {
            return;
        }
        var lines = text.Lines;
        var font = fonts.Get(text.FontName, size);
        var block = MeasureBlock(font, lines, size);
        if (text.ShrinkToFit && (block.X > rect.Width || block.Y > rect.Height) && block.X > 0f && block.Y > 0f)
        {
            size *= MathF.Min(rect.Width / block.X, rect.Height / block.Y);
            font = fonts.Get(text.FontName, size);
            block = MeasureBlock(font, lines, size);
        }
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = screenHeight - (rect.Y + rect.Height);
        var y = row switch { 0 => top, 1 => top + (rect.Height - block.Y) * 0.5f, _ => top + rect.Height - block.Y };
        var hasRim = text.OutlineColor.A > 0f;
        // Small texts: four copies offset diagonally make the rim; they reach the straight directions too, at half
        // the cost of eight. Eight see-through copies overlap about twice as often as four, so four are made as
        // opaque as two layers of the asked colour, and read as dark. Big texts would show the four corners as
        // steps, so they take all eight.
        var rimCopies = size >= FontLibrary.LargeFrom ? 8 : 4;
        var alpha = text.OutlineColor.A * color.A;
        var rim = RaylibConvert.ToRaylib(text.OutlineColor.WithAlpha(rimCopies == 8 ? alpha : 1f - (1f - alpha) * (1f - alpha)));
        var rimWidth = MathF.Max(1f, size / 16f);
        var fill = RaylibConvert.ToRaylib(color);
        var spacing = size / 20f;
        for (var i = 0; i < lines.Length; i++)
        {
            fixed (byte* utf8 = strings.Get(lines[i]))
            {
                var chars = (sbyte*)utf8;
                var width = Raylib.MeasureTextEx(font, chars, size, spacing).X;
                var x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) * 0.5f, _ => rect.X + rect.Width - width };
                var position = new Vector2(MathF.Round(x), MathF.Round(y + i * size * UIText.LineStep));
                if (hasRim)
                {
                    var corner = rimCopies == 8 ? rimWidth * 0.71f : rimWidth;
                    Raylib.DrawTextEx(font, chars, position + new Vector2(-corner, -corner), size, spacing, rim);
                    Raylib.DrawTextEx(font, chars, position + new Vector2(corner, -corner), size, spacing, rim);
                    Raylib.DrawTextEx(font, chars, position + new Vector2(-corner, corner), size, spacing, rim);
                    Raylib.DrawTextEx(font, chars, position + new Vector2(corner, corner), size, spacing, rim);
                    if (rimCopies == 8)
                    {
                        Raylib.DrawTextEx(font, chars, position + new Vector2(-rimWidth, 0f), size, spacing, rim);
                        Raylib.DrawTextEx(font, chars, position + new Vector2(rimWidth, 0f), size, spacing, rim);
                        Raylib.DrawTextEx(font, chars, position + new Vector2(0f, -rimWidth), size, spacing, rim);
                        Raylib.DrawTextEx(font, chars, position + new Vector2(0f, rimWidth), size, spacing, rim);
                    }
                }
                Raylib.DrawTextEx(font, chars, position, size, spacing, fill);
            }
        }
    }

    /// <summary>The widest line and the height of all the lines, in window pixels.</summary>
    private Vector2 MeasureBlock(Font font, string[] lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            fixed (byte* utf8 = strings.Get(line))
            {
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)utf8, size, size / 20f).X);
            }
        }
        return new Vector2(widest, size + (lines.Length - 1) * size * UIText.LineStep);
    }

    private Vector2 Flip(Vector2 point) => new(point.X, screenHeight - point.Y);
}
