using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// One directional light, a sky/ground ambient, a soft rim and a highlight, the material's glow, and
/// distance fog. Enough for solid, readable shapes without textures.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float glow;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        // Bright light colours roll off instead of clipping flat to white.
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = normalize(lightDir);
            float diffuse = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), 48.0);
            vec3 base = colDiffuse.rgb;
            vec3 lit = base * (ambient + vec3(0.78) * diffuse) + skyColor * rim * 0.35 + vec3(0.35) * highlight;
            lit = shoulder(lit + base * glow);
            float fog = fogColor.a * smoothstep(fogRange.x, fogRange.y, distance(viewPos, fragPosition));
            finalColor = vec4(mix(lit, fogColor.rgb, fog), colDiffuse.a);
        }
        """;

    private readonly int viewPos;
    private readonly int lightDir;
    private readonly int skyColor;
    private readonly int groundColor;
    private readonly int glow;
    private readonly int fogColor;
    private readonly int fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        glow = Raylib.GetShaderLocation(Shader, "glow");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program (raylib then uses its default shader).</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader);

    public void SetScene(Vector3 cameraPosition, Vector3 towardLight, Vector3 sky, Vector3 ground, Vector4 fog, Vector2 fogStartEnd)
    {
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightDir, towardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundColor, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    public void SetGlow(float value) => Raylib.SetShaderValue(Shader, glow, value, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
