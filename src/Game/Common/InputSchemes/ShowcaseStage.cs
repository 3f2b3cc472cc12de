/*
 * Builds a small demo scene from code, with no asset files loaded here. The methods are
 * independent of one another and keep no state, so a caller picks the pieces it wants and runs
 * them in any order on the same engine. Each creates fresh objects and returns the part a caller
 * is likely to adjust later: the camera, the floor, the block's root or the caption text.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Common.InputSchemes;

/// <summary>The parts every input scheme's scene shares: a camera, a sun, a floor, blocks and a caption.</summary>
internal static class ShowcaseStage
{
    /// <summary>
    /// Also creates the sun and its ambient light, so a second call adds a second sun and brightens
    /// the scene.
    /// </summary>
    public static Camera AddCamera(Engine engine, Vector3 position, Vector3 lookAt)
    {
        var holder = engine.CreateObject("Showcase Camera");
        holder.Transform.Position = position;
        // Aiming comes after placing, because the facing depends on where the holder stands.
        holder.Transform.LookAt(lookAt);
        var camera = holder.AddComponent<Camera>(c => c.FieldOfView = 60f);
        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l => { l.Intensity = 0.9f; l.AmbientColor = new Color(0.5f, 0.52f, 0.58f); });
        return camera;
    }

    public static SceneObject AddFloor(Engine engine, float size = 30f)
    {
        var floor = engine.CreateObject("Floor");
        floor.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Plane(size, "Showcase Floor"));
        floor.AddComponent<MeshRenderer>(r => r.Material = new Material("Grass", Color.FromHex("#7CC35A")));
        return floor;
    }

    /// <summary>A box of <paramref name="size"/> standing on its base at <paramref name="position"/>.</summary>
    public static SceneObject AddBlock(Engine engine, string name, Vector3 position, Vector3 size, string colorHex, Transform? parent = null)
    {
        var block = engine.CreateObject(name);
        if (parent is not null)
        {
            block.Transform.SetParent(parent, keepWorldPose: false);
        }
        // Set after parenting, so the position is read in the parent's space, or in world space
        // when there is no parent.
        block.Transform.LocalPosition = position;
        // The visible box is a child raised by half its height, which puts its base at the root: a
        // size of (2, 3, 1) centres it at y = 1.5. Scaling the child leaves the returned root
        // unscaled, so anything attached to the root is not stretched.
        var body = block.CreateChild("Body", new Vector3(0f, size.Y * 0.5f, 0f));
        body.Transform.LocalScale = size;
        body.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Cube(name));
        body.AddComponent<MeshRenderer>(r => r.Material = new Material(name, Color.FromHex(colorHex)));
        return block;
    }

    /// <summary>What to do, in a line or two at the top of the screen.</summary>
    public static UIText AddCaption(Engine engine, string wording, float heightShare = 0.92f, float fontSize = 48f)
    {
        var holder = engine.CreateObject("Caption");
        holder.AddComponent<Canvas>(c => c.SortOrder = 10);
        var line = holder.CreateChild("Line");
        var text = line.AddComponent<UIText>(t =>
        {
            t.Text = wording;
            t.FontSize = fontSize;
            t.ShrinkToFit = true;
            t.OutlineColor = new Color(0.1f, 0.1f, 0.12f, 0.9f);
        });
        text.Rect.Place(new Vector2(0.5f, heightShare), new Vector2(1000f, 200f), Vector2.Zero);
        return text;
    }
}
