using Raylib_cs;

namespace Platform.Window.Drawing;

/// <summary>
/// Draws rlgl's quads as soft round spots worked out per pixel, with the fall-off of
/// <see cref="TextureLibrary.SoftDisc"/> (full in the middle, nothing at the rim) but without sampling a texture:
/// on a software renderer the sampling is most of what a blended spot costs, and shadows and dust are many spots.
/// </summary>
internal sealed class DiscShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * 2.0 - 1.0;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float x = clamp(1.0 - length(fragTexCoord), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * x * x * (3.0 - 2.0 * x));
        }
        """;

    public DiscShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile (raylib then hands back its default one).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
