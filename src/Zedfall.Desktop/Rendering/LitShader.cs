using System.Numerics;
using Raylib_cs;

namespace Zedfall.Desktop.Rendering;

/// <summary>Per-pixel ambient, point, spot and directional light with distance fog, in OpenGL world space.</summary>
internal sealed class LitShader
{
    public const int MaxLights = 8;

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
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];  // position, range
        uniform vec4 lightDirKind[8];   // direction the light shines along, kind
        uniform vec4 lightColorCone[8]; // colour times intensity, cosine of the spot's half angle
        uniform vec3 fogColor;
        uniform vec2 fogRange;          // start, end; end <= start means no fog
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 lit = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                float kind = lightDirKind[i].w;
                vec3 toLight;
                float fade = 1.0;
                if (kind > 1.5)
                {
                    toLight = -lightDirKind[i].xyz;
                }
                else
                {
                    vec3 d = lightPosRange[i].xyz - fragPosition;
                    float dist = length(d);
                    toLight = d / max(dist, 0.0001);
                    float x = clamp(1.0 - dist / max(lightPosRange[i].w, 0.0001), 0.0, 1.0);
                    fade = x * x;
                    if (kind > 0.5)
                    {
                        float cosOuter = lightColorCone[i].w;
                        float c = dot(-toLight, lightDirKind[i].xyz);
                        fade *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.25), c);
                    }
                }
                lit += lightColorCone[i].rgb * max(dot(n, toLight), 0.0) * fade;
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
    private readonly int _viewPos;
    private readonly int _lightCount;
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
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
        _lightDirKind = Raylib.GetShaderLocation(Shader, "lightDirKind");
        _lightColorCone = Raylib.GetShaderLocation(Shader, "lightColorCone");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetLights(int count, Vector4[] posRange, Vector4[] dirKind, Vector4[] colorCone)
    {
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        Raylib.SetShaderValueV(Shader, _lightPosRange, posRange.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightDirKind, dirKind.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightColorCone, colorCone.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
    }
}
