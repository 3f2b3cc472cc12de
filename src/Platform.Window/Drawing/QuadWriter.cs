using System.Numerics;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>Writes textured quads into rlgl's batch (world space inside a camera, pixels on the screen).</summary>
internal static class QuadWriter
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;

    public static void Begin(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
    }

    public static void BeginTriangles(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Triangles);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A quad centred on <paramref name="center"/> spanning ±<paramref name="halfRight"/> and ±<paramref name="halfUp"/>,
    /// showing the texture part from <paramref name="uvMin"/> to <paramref name="uvMax"/> (v grows downwards).
    /// </summary>
    public static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, PColor color, Vector2 uvMin, Vector2 uvMax)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(RaylibConvert.ToByte(color.R), RaylibConvert.ToByte(color.G), RaylibConvert.ToByte(color.B), RaylibConvert.ToByte(color.A));
        Corner(center - halfRight + halfUp, uvMin.X, uvMin.Y);
        Corner(center - halfRight - halfUp, uvMin.X, uvMax.Y);
        Corner(center + halfRight - halfUp, uvMax.X, uvMax.Y);
        Corner(center + halfRight + halfUp, uvMax.X, uvMin.Y);
    }

    /// <summary>A quad from four corners in order (for ribbons), each with its own colour.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, PColor colorAB, PColor colorCD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        SetColor(colorAB);
        Corner(a, 0f, 0f);
        Corner(b, 0f, 1f);
        SetColor(colorCD);
        Corner(c, 1f, 1f);
        Corner(d, 1f, 0f);
    }

    public static void Vertex(Vector2 position, Vector2 uv, PColor color)
    {
        SetColor(color);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private static void SetColor(PColor color) =>
        Rlgl.Color4ub(RaylibConvert.ToByte(color.R), RaylibConvert.ToByte(color.G), RaylibConvert.ToByte(color.B), RaylibConvert.ToByte(color.A));

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
