using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Per-pixel sky, point, spot and directional light with distance fog, in OpenGL world space. The
/// sky is the ambient colour, brighter from above and from the sun's side than from below and
/// behind, so that surfaces no light reaches still show their shape.
/// </summary>
internal sealed class LitShader
{
    /// <summary>Lights one draw takes; each costs every pixel of the draw.</summary>
    public const int MaxLights = 4;

    // Light kinds as the shader numbers them.
    public const float PointKind = 0f;
    public const float SpotKind = 1f;
    public const float DirectionalKind = 2f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 skyDirection;      // level, towards the sun; zero without one
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform ivec2 lightSplit;       // lights before x are directional, from x to y point, from y on spot
        uniform vec4 lightPosRange[4];  // position, range
        uniform vec4 lightDirKind[4];   // direction the light shines along, kind
        uniform vec4 lightColorCone[4]; // colour times intensity, cosine of the spot's half angle
        uniform vec3 fogColor;
        uniform vec2 fogRange;          // start, end; end <= start means no fog
        out vec4 finalColor;

        // Light from a point or spot light before its cone, fading to nothing at its range.
        vec3 nearby(int i, vec3 n, out vec3 toLight)
        {
            vec3 d = lightPosRange[i].xyz - fragPosition;
            float dist = length(d);
            toLight = d / max(dist, 0.0001);
            float x = clamp(1.0 - dist / max(lightPosRange[i].w, 0.0001), 0.0, 1.0);
            return lightColorCone[i].rgb * (max(dot(n, toLight), 0.0) * x * x);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 lit = ambient * (1.0 + 0.25 * n.y + 0.15 * dot(n, skyDirection));
            // One loop per kind: a software rasteriser runs both sides of a branch on every pixel.
            for (int i = 0; i < lightSplit.x; i++)
                lit += lightColorCone[i].rgb * max(dot(n, -lightDirKind[i].xyz), 0.0);
            vec3 toLight;
            for (int i = lightSplit.x; i < lightSplit.y; i++)
                lit += nearby(i, n, toLight);
            for (int i = lightSplit.y; i < lightCount; i++)
            {
                vec3 light = nearby(i, n, toLight);
                float cosOuter = lightColorCone[i].w;
                lit += light * smoothstep(cosOuter, mix(cosOuter, 1.0, 0.25), dot(-toLight, lightDirKind[i].xyz));
            }
            vec3 color = colDiffuse.rgb * fragColor.rgb * lit;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;

    private readonly int _ambient;
    private readonly int _skyDirection;
    private readonly int _viewPos;
    private readonly int _lightCount;
    private readonly int _lightSplit;
    private readonly int _lightPosRange;
    private readonly int _lightDirKind;
    private readonly int _lightColorCone;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The lighting shader did not compile; OpenGL 3.3 is needed.");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _skyDirection = Raylib.GetShaderLocation(Shader, "skyDirection");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightSplit = Raylib.GetShaderLocation(Shader, "lightSplit");
        _lightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
        _lightDirKind = Raylib.GetShaderLocation(Shader, "lightDirKind");
        _lightColorCone = Raylib.GetShaderLocation(Shader, "lightColorCone");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 ambient, Vector3 skyDirection, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyDirection, skyDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Lights ordered directional, point, spot; the first <paramref name="directional"/> are directional, up to <paramref name="pointEnd"/> point.</summary>
    public void SetLights(int count, int directional, int pointEnd, Vector4[] posRange, Vector4[] dirKind, Vector4[] colorCone)
    {
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _lightSplit, new Int2(directional, pointEnd), ShaderUniformDataType.IVec2);
        if (count == 0)
            return;
        Raylib.SetShaderValueV(Shader, _lightPosRange, posRange.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightDirKind, dirKind.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightColorCone, colorCone.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
    }
}

[StructLayout(LayoutKind.Sequential)]
internal readonly record struct Int2(int X, int Y);
