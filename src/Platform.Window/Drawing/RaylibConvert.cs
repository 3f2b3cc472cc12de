using System.Numerics;
using PColor = Platform.Mathematics.Color;
using RColor = Raylib_cs.Color;

namespace Platform.Window.Drawing;

/// <summary>Turns the engine's values into raylib's.</summary>
internal static class RaylibConvert
{
    public static RColor ToRaylib(PColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static byte ToByte(float channel) => (byte)(channel <= 0f ? 0 : channel >= 1f ? 255 : (int)(channel * 255f + 0.5f));

    /// <summary>
    /// Raylib reads a matrix as column vectors; System.Numerics writes row vectors. The same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>
    /// The view matrix (raylib layout) of a camera at <paramref name="eye"/> with the given world axes. The world is
    /// left-handed and GL's view space right-handed, so forward becomes −Z: this mirror is the one place the sign flips.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward) => new(
        right.X, right.Y, right.Z, -Vector3.Dot(right, eye),
        up.X, up.Y, up.Z, -Vector3.Dot(up, eye),
        -forward.X, -forward.Y, -forward.Z, Vector3.Dot(forward, eye),
        0f, 0f, 0f, 1f);

    /// <summary>A GL perspective projection (raylib layout) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    /// <summary>A GL orthographic projection (raylib layout), <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), -(far + near) / (far - near),
            0f, 0f, 0f, 1f);
    }
}
