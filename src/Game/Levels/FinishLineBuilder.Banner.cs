using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Levels;

public static partial class FinishLineBuilder
{
    /// <summary>The dark squares of the banner; the light ones are white, and the theme's flag colour tints both.</summary>
    public static readonly Color DarkSquare = new(0.12f, 0.12f, 0.14f);

    /// <summary>
    /// A box <paramref name="width"/> × <paramref name="height"/> × <paramref name="depth"/> centred on the origin whose
    /// front and back are checkered in <paramref name="columns"/> × <paramref name="rows"/> squares (vertex colours);
    /// its top, bottom and ends are light.
    /// </summary>
    public static Mesh CheckeredBanner(float width, float height, float depth, int columns, int rows)
    {
        var half = new Vector3(width, height, depth) / 2f;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var across = new Vector3(half.X, 0f, 0f);
        var up = new Vector3(0f, half.Y, 0f);
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                var cellCentre = across * (-1f + (2f * column + 1f) / columns) + up * (-1f + (2f * row + 1f) / rows);
                var color = (column + row) % 2 == 0 ? Color.White : DarkSquare;
                var u = across / columns;
                var v = up / rows;
                // Front faces −Z (v × u points out), back faces +Z.
                Face(cellCentre - Vector3.UnitZ * half.Z, u, v, color);
                Face(cellCentre + Vector3.UnitZ * half.Z, v, u, color);
            }
        }
        Face(new Vector3(0f, half.Y, 0f), across, new Vector3(0f, 0f, half.Z), Color.White);
        Face(new Vector3(0f, -half.Y, 0f), new Vector3(0f, 0f, half.Z), across, Color.White);
        Face(new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), up, Color.White);
        Face(new Vector3(-half.X, 0f, 0f), up, new Vector3(0f, 0f, half.Z), Color.White);

        var mesh = new Mesh("Checkered Flag");
        mesh.SetVertices(positions.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(indices.ToArray());
        mesh.RecalculateNormals();
        return mesh;

        void Face(Vector3 centre, Vector3 u, Vector3 v, Color color)
        {
            var first = positions.Count;
            foreach (var corner in (ReadOnlySpan<Vector3>)[centre - u - v, centre - u + v, centre + u + v, centre + u - v])
            {
                positions.Add(corner);
                colors.Add(color);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
    }
}
