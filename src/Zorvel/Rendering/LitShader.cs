/*
 * Compiles the GLSL program that meshes are drawn with and feeds its uniforms. The constructor
 * picks the plain or the instanced vertex stage; both hand the same three values to one fragment
 * stage. SetScene uploads the camera, light and fog, SetSurface what differs by material. Neither
 * draws: uniform values stay in the program until overwritten, so both must have run before a mesh
 * draw that relies on them. Each instance has a program of its own, so values set on one do not
 * reach another.
 */
using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Rendering;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// One directional light, a sky/ground ambient, a soft rim and a highlight, the material's glow, and
/// distance fog. Enough for solid, readable shapes without textures. Patterns are worked out from the
/// position on the unit shape, so they stay on the object as it turns; finishes change how the
/// highlight and the sky's reflection take the light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Instanced drawing takes each copy's model matrix as a vertex attribute instead of a uniform.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 fragLocal;
        void main()
        {
            #ifdef INSTANCED
            mat4 model = instanceTransform;
            mat3 normalMatrix = transpose(inverse(mat3(model)));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
            #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            #endif
            fragLocal = vertexPosition;
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            fragNormal = normalize(normalMatrix * vertexNormal);
        }
        """;

    /// <summary>
    /// The pattern numbers tested here must match the values of the engine's pattern enum, which
    /// SetSurface casts to int. Dots lie in 7 rows of latitude, with fewer per row toward the
    /// poles: the middle row has cosine 1 and gets 14, the end rows have cosine 0.22 and get 3, and
    /// odd rows shift by half a step. The shoulder leaves channels up to 0.8 alone and bends the
    /// rest toward 1, so 1.0 becomes about 0.93. Fog is mixed in last, so it also covers glow, and
    /// its alpha caps how much of the surface it can hide.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragLocal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float glow;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int pattern;
        uniform vec3 patternColor;
        // x: diffuse weight, y: highlight strength, z: highlight sharpness, w: metal (0 to 1).
        uniform vec4 finish;
        out vec4 finalColor;
        const float PI = 3.14159265;
        // Tilted, so a ball turning about its upright axis shows its stripes sweep past, not a bullseye.
        const vec3 StripeAxis = vec3(0.7071, 0.7071, 0.0);
        // 1 on the pattern, 0 off it, with edges softened over one pixel.
        float edge(float value, float threshold)
        {
            float w = max(fwidth(value), 1e-4);
            return smoothstep(threshold - w, threshold + w, value);
        }
        float bands(float value) { return edge(abs(fract(value) - 0.5), 0.25); }
        float dots(vec3 d, float lat, float lon)
        {
            const float rows = 7.0;
            float row = clamp(floor((lat + PI / 2.0) / (PI / rows)), 0.0, rows - 1.0);
            float centreLat = -PI / 2.0 + (row + 0.5) * PI / rows;
            float perRow = max(1.0, floor(14.0 * cos(centreLat) + 0.5));
            float step = 2.0 * PI / perRow;
            float shift = mod(row, 2.0) * step * 0.5;
            float centreLon = (floor((lon + shift) / step) + 0.5) * step - shift;
            vec3 centre = vec3(cos(centreLat) * cos(centreLon), sin(centreLat), cos(centreLat) * sin(centreLon));
            return 1.0 - edge(acos(clamp(dot(d, centre), -1.0, 1.0)), 0.17);
        }
        vec3 patterned(vec3 base)
        {
            if (pattern == 0)
                return base;
            vec3 d = normalize(fragLocal);
            float lat = asin(clamp(d.y, -1.0, 1.0));
            float lon = atan(d.z, d.x);
            float on = 0.0;
            if (pattern == 1) on = bands(dot(fragLocal, StripeAxis) * 5.0 + 0.5);
            else if (pattern == 2) on = edge(sin(lon * 4.0) * sin(lat * 4.0), 0.0);
            else if (pattern == 3) on = dots(d, lat, lon);
            else if (pattern == 4) on = 1.0 - edge(abs(d.y), 0.2);
            else if (pattern == 5) on = bands(lon / PI + lat / PI * 1.5);
            else if (pattern == 6) on = edge(d.y, 0.0);
            return mix(base, patternColor, on);
        }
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
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), finish.z);
            vec3 base = patterned(colDiffuse.rgb);
            vec3 lit = base * (ambient + vec3(finish.x) * diffuse) + skyColor * rim * 0.35 + vec3(finish.y) * highlight;
            // Only metal pays for its reflection: the software renderer skips a branch no pixel takes.
            if (finish.w > 0.0)
            {
                // Metal mirrors the sky in its own colour: a soft gradient with a bright horizon, edges brighter.
                vec3 r = reflect(-v, n);
                float horizon = exp(-abs(r.y + 0.1) * 6.0);
                vec3 mirrored = mix(groundColor * 0.9 + vec3(0.12), skyColor * 1.5 + vec3(0.2), smoothstep(-0.7, 0.6, r.y)) + vec3(0.45) * horizon;
                vec3 metal = base * (mirrored * (0.7 + 0.6 * rim) + vec3(0.2) * diffuse) + mix(base, vec3(1.0), 0.6) * finish.y * highlight;
                lit = mix(lit, metal, finish.w);
            }
            lit = shoulder(lit + base * glow);
            float fog = fogColor.a * smoothstep(fogRange.x, fogRange.y, distance(viewPos, fragPosition));
            finalColor = vec4(mix(lit, fogColor.rgb, fog), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Uniform locations, looked up once by name so that setting a value needs no string search. A
    /// location is -1 when the linked program has no such active uniform, and raylib then skips the
    /// upload.
    /// </summary>
    private readonly int viewPos;
    private readonly int lightDir;
    private readonly int skyColor;
    private readonly int groundColor;
    private readonly int glow;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int pattern;
    private readonly int patternColor;
    private readonly int finish;

    /// <param name="instanced">Draws many copies of one mesh in one call, each with its own model matrix.</param>
    public unsafe LitShader(bool instanced)
    {
        // GLSL wants #version ahead of everything but comments and blanks, so VertexSource leaves
        // it out and gets it here, followed by the define its #ifdef lines test. The fragment
        // stage is the same for both kinds and carries its own #version.
        var defines = instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n";
        // Assigned before anything else because IsReady and the lookups below read it. While
        // loading, raylib finds vertexPosition, vertexNormal, mvp, matModel, matNormal and
        // colDiffuse by these names, so renaming them in the GLSL would cut them off from its mesh
        // drawing.
        Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, FragmentSource);
        // raylib sends the instances' matrices to the attribute named by the model-matrix slot.
        if (instanced && IsReady)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        glow = Raylib.GetShaderLocation(Shader, "glow");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        pattern = Raylib.GetShaderLocation(Shader, "pattern");
        patternColor = Raylib.GetShaderLocation(Shader, "patternColor");
        finish = Raylib.GetShaderLocation(Shader, "finish");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program (raylib then uses its default shader).</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader);

    /// <summary>
    /// The light vector points from the surface toward the light; the shader normalises it, so its
    /// length is free but must not be zero. The fog's start must be less than its end, since
    /// smoothstep is undefined otherwise: before the start there is no fog, past the end its full
    /// alpha applies.
    /// </summary>
    public void SetScene(Vector3 cameraPosition, Vector3 towardLight, Vector3 sky, Vector3 ground, Vector4 fog, Vector2 fogStartEnd)
    {
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightDir, towardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundColor, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Covers all of the look except the base colour and opacity, which the shader takes from
    /// colDiffuse. Call it again whenever the next mesh has a different material, or it keeps the
    /// last one's glow, pattern and finish.
    /// </summary>
    public void SetSurface(Zorvel.Engine.Rendering.Material look)
    {
        Raylib.SetShaderValue(Shader, glow, look.Glow, ShaderUniformDataType.Float);
        // The type named here selects the GL upload call and must agree with the GLSL declaration,
        // hence the cast to int.
        Raylib.SetShaderValue(Shader, pattern, (int)look.Pattern, ShaderUniformDataType.Int);
        var second = look.PatternColor;
        Raylib.SetShaderValue(Shader, patternColor, new Vector3(second.R, second.G, second.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, finish, FinishValues(look.Finish), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Order follows the finish uniform: diffuse weight, highlight strength, sharpness, metal.
    /// Higher sharpness means a smaller spot: where the cosine is 0.98, the default's 48 leaves
    /// 0.38 of the highlight and Glossy's 160 only 0.04. Matte has strength 0, yet keeps sharpness
    /// 1 because pow(0, 0) is undefined in GLSL. Metallic's 1 replaces the ordinary lighting with
    /// the reflection entirely.
    /// </summary>
    private static Vector4 FinishValues(SurfaceFinish finish) => finish switch
    {
        SurfaceFinish.Matte => new Vector4(0.85f, 0f, 1f, 0f),
        SurfaceFinish.Glossy => new Vector4(0.74f, 0.9f, 160f, 0f),
        SurfaceFinish.Metallic => new Vector4(0.78f, 0.9f, 90f, 1f),
        _ => new Vector4(0.78f, 0.35f, 48f, 0f),
    };

    /// <summary>
    /// Frees the GPU program, which needs the graphics context, so dispose of it before the window
    /// closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
