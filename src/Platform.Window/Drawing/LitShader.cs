using System.Numerics;
using Raylib_cs;

namespace Platform.Window.Drawing;

/// <summary>
/// A shader for meshes: Lambert light with ambient worked out at each vertex, per-instance colour read from the unused
/// bottom row of each instance matrix, and an outline mode that pushes vertices out along their normals and paints
/// them one flat colour. Made in two kinds: one that samples a texture (with tiling and offset), and a plain one that
/// only passes the vertex colour on, for the untextured meshes that fill most of the screen.
/// </summary>
/// <remarks>
/// The meshes are low-poly with flat faces, so light at the vertices looks the same as light at each pixel; on a
/// software renderer the fragment work it saves is most of what a screen-filling mesh costs.
/// </remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec4 textureTiling;
        uniform float outlineWidth;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec3 normal = normalize(mat3(model) * vertexNormal + vec3(0.0, 1e-6, 0.0));
            vec4 world = model * vec4(vertexPosition, 1.0);
            world.xyz += normal * outlineWidth;
            float lambert = max(dot(normal, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * lambert, lit);
            vec4 albedo = vertexColor * tint * colDiffuse;
            fragColor = vec4(albedo.rgb * light, albedo.a);
            fragTexCoord = vertexTexCoord * textureTiling.xy + textureTiling.zw;
            gl_Position = mvp * world;
        }
        """;

    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string TexturedFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly int tilingLocation;
    private readonly int outlineWidthLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int litLocation;

    // What the program holds now: a uniform is only sent again when it changes.
    private (Vector3 Direction, Vector3 Color, Vector3 Ambient)? light;
    private (Vector4 Tiling, bool Lit, float OutlineWidth)? surface;

    /// <summary>Compiles the textured kind, or (<paramref name="textured"/> false) the plain one.</summary>
    public LitShader(bool textured)
    {
        IsTextured = textured;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, textured ? TexturedFragmentSource : PlainFragmentSource);
        // Raylib binds the instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        tilingLocation = Raylib.GetShaderLocation(Shader, "textureTiling");
        outlineWidthLocation = Raylib.GetShaderLocation(Shader, "outlineWidth");
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLocation = Raylib.GetShaderLocation(Shader, "ambientColor");
        litLocation = Raylib.GetShaderLocation(Shader, "lit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>True for the kind that samples the material's texture.</summary>
    public bool IsTextured { get; }

    /// <summary>The raylib material that carries this shader and the current texture.</summary>
    public Material Material;

    /// <summary>False when the shader did not compile (raylib then hands back its default one).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (light == (direction, color, ambient))
        {
            return;
        }
        light = (direction, color, ambient);
        Raylib.SetShaderValue(Shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector2 tiling, Vector2 offset, bool lit, float outlineWidth)
    {
        var tilingAndOffset = IsTextured ? new Vector4(tiling, offset.X, offset.Y) : Vector4.Zero;
        if (surface == (tilingAndOffset, lit, outlineWidth))
        {
            return;
        }
        surface = (tilingAndOffset, lit, outlineWidth);
        if (IsTextured)
        {
            Raylib.SetShaderValue(Shader, tilingLocation, tilingAndOffset, ShaderUniformDataType.Vec4);
        }
        Raylib.SetShaderValue(Shader, litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, outlineWidthLocation, outlineWidth, ShaderUniformDataType.Float);
    }

    public void SetTexture(Texture2D texture) => Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    public void Dispose()
    {
        // The default material's texture belongs to rlgl; only the shader is ours.
        Raylib.UnloadShader(Shader);
    }
}
