using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Per-pixel sky, point, spot and directional light with distance fog, in OpenGL world space. The
/// sky is the ambient colour, brighter from above and from the sun's side than from below and
/// behind, so that surfaces no light reaches still show their shape.
/// </summary>
/// <remarks>
/// There is one program for every mix of light kinds a draw can have, each with its counts fixed
/// when it is compiled. A software rasteriser runs a loop of unknown length with a mask per pixel
/// and an indexed look-up per light; with fixed counts the loops unroll, which halves the cost of
/// a lit pixel. The mixes are few, so all are compiled up front and no frame waits for one.
/// </remarks>
internal sealed class LitShader : IDisposable
{
    /// <summary>Lights one draw takes; each costs every pixel of the draw.</summary>
    public const int MaxLights = 4;

    // Light kinds as the picker marks them.
    public const float PointKind = 0f;
    public const float SpotKind = 1f;
    public const float DirectionalKind = 2f;

    private const int Side = MaxLights + 1;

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

    // DIRECTIONAL, POINTS and SPOTS are defined in front of it; the lights come in that order.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 skyDirection;      // level, towards the sun; zero without one
        uniform vec3 viewPos;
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
            vec3 toLight;
            for (int i = 0; i < DIRECTIONAL; i++)
                lit += lightColorCone[i].rgb * max(dot(n, -lightDirKind[i].xyz), 0.0);
            for (int i = DIRECTIONAL; i < DIRECTIONAL + POINTS; i++)
                lit += nearby(i, n, toLight);
            for (int i = DIRECTIONAL + POINTS; i < DIRECTIONAL + POINTS + SPOTS; i++)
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

    private readonly Program[] _programs = new Program[Side * Side * Side];
    private int _sceneStamp;
    private Vector3 _ambient, _skyDirection, _viewPosition, _fogColor;
    private Vector2 _fogRange;

    public LitShader()
    {
        for (int d = 0; d <= MaxLights; d++)
        {
            for (int p = 0; d + p <= MaxLights; p++)
            {
                for (int s = 0; d + p + s <= MaxLights; s++)
                    _programs[Index(d, p, s)] = Program.Compile(d, p, s);
            }
        }
    }

    /// <summary>The values every program shares for one camera; each program takes them when it is next used.</summary>
    public void SetScene(Vector3 ambient, Vector3 skyDirection, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        (_ambient, _skyDirection, _viewPosition, _fogColor, _fogRange) = (ambient, skyDirection, viewPosition, fogColor, fogRange);
        _sceneStamp++;
    }

    /// <summary>
    /// The program for this pick, with its lights set: ordered directional, point, spot, the first
    /// <paramref name="directional"/> directional and those up to <paramref name="pointEnd"/> point.
    /// </summary>
    public Shader SetLights(int count, int directional, int pointEnd, Vector4[] posRange, Vector4[] dirKind, Vector4[] colorCone)
    {
        ref var program = ref _programs[Index(directional, pointEnd - directional, count - pointEnd)];
        if (program.SceneStamp != _sceneStamp)
        {
            program.SetScene(_ambient, _skyDirection, _viewPosition, _fogColor, _fogRange);
            program.SceneStamp = _sceneStamp;
        }
        program.SetLights(count, posRange, dirKind, colorCone);
        return program.Shader;
    }

    private static int Index(int directional, int points, int spots) => (directional * Side + points) * Side + spots;

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            if (program.Shader.Id != 0)
                Raylib.UnloadShader(program.Shader);
        }
        Array.Clear(_programs);
    }

    private struct Program
    {
        public Shader Shader;
        public int SceneStamp;
        private int _ambient, _skyDirection, _viewPos, _fogColor, _fogRange, _lightPosRange, _lightDirKind, _lightColorCone;

        public static Program Compile(int directional, int points, int spots)
        {
            var source = string.Create(CultureInfo.InvariantCulture,
                $"#version 330\n#define DIRECTIONAL {directional}\n#define POINTS {points}\n#define SPOTS {spots}\n{FragmentBody}");
            var shader = Raylib.LoadShaderFromMemory(VertexSource, source);
            if (!Raylib.IsShaderValid(shader))
                throw new InvalidOperationException("The lighting shader did not compile; OpenGL 3.3 is needed.");
            return new Program
            {
                Shader = shader,
                SceneStamp = -1,
                _ambient = Raylib.GetShaderLocation(shader, "ambient"),
                _skyDirection = Raylib.GetShaderLocation(shader, "skyDirection"),
                _viewPos = Raylib.GetShaderLocation(shader, "viewPos"),
                _fogColor = Raylib.GetShaderLocation(shader, "fogColor"),
                _fogRange = Raylib.GetShaderLocation(shader, "fogRange"),
                _lightPosRange = Raylib.GetShaderLocation(shader, "lightPosRange"),
                _lightDirKind = Raylib.GetShaderLocation(shader, "lightDirKind"),
                _lightColorCone = Raylib.GetShaderLocation(shader, "lightColorCone"),
            };
        }

        public readonly void SetScene(Vector3 ambient, Vector3 skyDirection, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
        {
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _skyDirection, skyDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        }

        public readonly void SetLights(int count, Vector4[] posRange, Vector4[] dirKind, Vector4[] colorCone)
        {
            if (count == 0)
                return;
            Raylib.SetShaderValueV(Shader, _lightPosRange, posRange.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _lightDirKind, dirKind.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _lightColorCone, colorCone.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
        }
    }
}
