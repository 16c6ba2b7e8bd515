using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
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
internal sealed partial class LitShader : IDisposable
{
    /// <summary>Lights one draw takes; each costs every pixel of the draw.</summary>
    public const int MaxLights = 4;

    // Light kinds as the picker marks them.
    public const float PointKind = 0f;
    public const float SpotKind = 1f;
    public const float DirectionalKind = 2f;

    private const int Side = MaxLights + 1;

    /// <summary>Bones a skinned draw can carry; the humanoid skeleton has twenty.</summary>
    public const int MaxBones = 48;

    // SKINNED and TEXTURED are defined in front of it. A skinned vertex rides one bone (rigid
    // skinning), its index in the second texture coordinate; the palette is System.Numerics'
    // raw layout, which GLSL reads as the column-major matrix of the same transform.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 palette[MAX_BONES];
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragModelPosition;
        void main()
        {
            vec4 position = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
        #if SKINNED
            mat4 bone = palette[int(vertexTexCoord2.x + 0.5)];
            position = bone * position;
            normal = mat3(bone) * normal;
        #endif
            fragModelPosition = vertexPosition;
            fragPosition = vec3(matModel * position);
            fragNormal = normalize(vec3(matNormal * vec4(normal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * position;
        }
        """;

    // DIRECTIONAL, POINTS and SPOTS are defined in front of it; the lights come in that order.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragModelPosition;
        uniform sampler2D texture0;
        uniform float dissolve;         // 0 whole .. 1 gone
        uniform float glow;             // 0 lit .. 1 its own colour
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

        // Value noise of the model-space position, so the holes stay on the body as it moves.
        float hash(vec3 p)
        {
            return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
        }

        float noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y);
            float b = mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y);
            return mix(a, b, f.z);
        }

        void main()
        {
        #if SKINNED
            float grain = 0.0;
            if (dissolve > 0.0)
            {
                grain = noise(fragModelPosition * 9.0) - dissolve;
                if (grain < 0.0)
                    discard;
            }
        #endif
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
            vec4 surface = colDiffuse * fragColor;
        #if TEXTURED
            surface *= texture(texture0, fragTexCoord);
        #endif
            vec3 color = surface.rgb * lit;
        #if SKINNED
            // The rim of a hole glows as it eats in.
            if (dissolve > 0.0)
                color += vec3(1.0, 0.45, 0.1) * (1.0 - smoothstep(0.0, 0.06, grain));
        #endif
            color = mix(color, surface.rgb, glow);
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, surface.a);
        }
        """;

    private readonly Program[] _programs = new Program[Variants * Side * Side * Side];
    private int _sceneStamp;
    private int _current;
    private Vector3 _ambient, _skyDirection, _viewPosition, _fogColor;
    private Vector2 _fogRange;

    public LitShader()
    {
        // The plain programs draw almost everything; the skinned and textured ones follow on first use.
        for (int d = 0; d <= MaxLights; d++)
        {
            for (int p = 0; d + p <= MaxLights; p++)
            {
                for (int s = 0; d + p + s <= MaxLights; s++)
                    _programs[Index(ShaderVariant.Plain, d, p, s)] = Program.Compile(ShaderVariant.Plain, d, p, s);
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
    /// The program for this pick and variant, with its lights set: ordered directional, point, spot, the first
    /// <paramref name="directional"/> directional and those up to <paramref name="pointEnd"/> point.
    /// </summary>
    public Shader SetLights(ShaderVariant variant, int count, int directional, int pointEnd, Vector4[] posRange, Vector4[] dirKind, Vector4[] colorCone)
    {
        _current = Index(variant, directional, pointEnd - directional, count - pointEnd);
        ref var program = ref _programs[_current];
        if (program.Shader.Id == 0)
            program = Program.Compile(variant, directional, pointEnd - directional, count - pointEnd);
        if (program.SceneStamp != _sceneStamp)
        {
            program.SetScene(_ambient, _skyDirection, _viewPosition, _fogColor, _fogRange);
            program.SceneStamp = _sceneStamp;
        }
        program.SetLights(count, posRange, dirKind, colorCone);
        return program.Shader;
    }

    /// <summary>Gives the program last returned by <see cref="SetLights"/> a skinned draw's bones, packed by <see cref="BonePalette"/>.</summary>
    public unsafe void SetSkin(ReadOnlySpan<float> palette, int bones, float dissolve)
    {
        ref var program = ref _programs[_current];
        Rlgl.EnableShader(program.Shader.Id);
        fixed (float* data = palette)
            GlUniformMatrix4(program.Palette, bones, 0, data);
        Raylib.SetShaderValue(program.Shader, program.Dissolve, dissolve, ShaderUniformDataType.Float);
    }

    /// <summary>How much the next draw of the program last returned by <see cref="SetLights"/> ignores the light.</summary>
    public void SetGlow(float glow)
    {
        ref var program = ref _programs[_current];
        if (program.Glow == glow)
            return;
        program.Glow = glow;
        Rlgl.EnableShader(program.Shader.Id);
        Raylib.SetShaderValue(program.Shader, program.GlowLocation, glow, ShaderUniformDataType.Float);
    }

    // raylib's own matrix upload transposes; the palette must go up as laid out.
    [LibraryImport("libGL.so.1", EntryPoint = "glUniformMatrix4fv")]
    private static unsafe partial void GlUniformMatrix4(int location, int count, byte transpose, float* values);

    private const int Variants = 4;

    private static int Index(ShaderVariant variant, int directional, int points, int spots) =>
        (((int)variant * Side + directional) * Side + points) * Side + spots;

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
        public int Palette, Dissolve, GlowLocation;
        public float Glow;
        private int _ambient, _skyDirection, _viewPos, _fogColor, _fogRange, _lightPosRange, _lightDirKind, _lightColorCone;

        public static Program Compile(ShaderVariant variant, int directional, int points, int spots)
        {
            var defines = string.Create(CultureInfo.InvariantCulture,
                $"#version 330\n#define SKINNED {((variant & ShaderVariant.Skinned) != 0 ? 1 : 0)}\n#define TEXTURED {((variant & ShaderVariant.Textured) != 0 ? 1 : 0)}\n#define MAX_BONES {MaxBones}\n");
            var fragment = string.Create(CultureInfo.InvariantCulture,
                $"{defines}#define DIRECTIONAL {directional}\n#define POINTS {points}\n#define SPOTS {spots}\n{FragmentBody}");
            var shader = Raylib.LoadShaderFromMemory(defines + VertexBody, fragment);
            if (!Raylib.IsShaderValid(shader))
                throw new InvalidOperationException("The lighting shader did not compile; OpenGL 3.3 is needed.");
            return new Program
            {
                Shader = shader,
                SceneStamp = -1,
                Palette = Raylib.GetShaderLocation(shader, "palette"),
                Dissolve = Raylib.GetShaderLocation(shader, "dissolve"),
                GlowLocation = Raylib.GetShaderLocation(shader, "glow"),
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

/// <summary>What a draw needs of the lit program besides its lights.</summary>
[Flags]
internal enum ShaderVariant
{
    Plain = 0,
    Skinned = 1,
    Textured = 2,
}
