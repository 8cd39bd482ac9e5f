using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// The shader of meshes: one directional light with a soft wrap, ambient light, a faint rim that
/// lifts silhouettes off the background, a soft shoulder for bright faces, and linear distance fog;
/// unlit meshes show their colour. Built twice, with and without the texture: most meshes have
/// none, and a software renderer would fetch plain white for every pixel of them.
/// raylib fills mvp, matModel, matNormal and colDiffuse itself.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        out vec3 fragNormal;
        out vec3 fragToEye;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            fragToEye = viewPosition - vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 fragNormal;
        in vec3 fragToEye;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float lit;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = colDiffuse * texture(texture0, fragTexCoord);
        #else
            vec4 albedo = colDiffuse;
        #endif
            vec3 n = normalize(fragNormal);
            // Wrapped diffuse: faces turned a little away still get some light, so sides stay readable.
            float diffuse = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
            float eyeDistance = length(fragToEye);
            // A faint rim of the surface's own colour lifts silhouettes off the background.
            float rim = pow(1.0 - clamp(dot(n, fragToEye / eyeDistance), 0.0, 1.0), 3.0) * 0.25;
            vec3 shaded = albedo.rgb * (ambientColor + lightColor * diffuse + rim);
            // A soft shoulder instead of clipping: bright faces keep their shape and their hue.
            float peak = max(shaded.r, max(shaded.g, shaded.b));
            if (peak > 0.85) shaded *= (0.85 + 0.15 * (1.0 - exp((0.85 - peak) / 0.15))) / peak;
            vec3 color = mix(albedo.rgb, shaded, lit);
            // fogRange: start distance, one over the fog's depth, strength at most.
            float fog = clamp((eyeDistance - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(color, fogColor, fog * lit), albedo.a);
        }
        """;

    private readonly Program _plain = new(""), _textured = new("#define TEXTURED\n");
    private readonly Texture2D _white;
    private Raylib_cs.Material _material;

    public LitShader()
    {
        _material = Raylib.LoadMaterialDefault();
        unsafe { _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        _material.Shader = _plain.Shader;
    }

    /// <summary>A material carrying this shader; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material => _material;

    /// <summary>Sets the per-view light, ambient, eye and fog values.</summary>
    public void SetScene(in ShaderScene scene)
    {
        _plain.SetScene(scene);
        _textured.SetScene(scene);
    }

    /// <summary>Sets the colour, lighting and texture of the next draw; unlit draws keep the colour as it is.</summary>
    public unsafe void SetMaterial(Raylib_cs.Color color, bool lit, Texture2D? texture)
    {
        SetColor(color);
        var program = texture is null ? _plain : _textured;
        _material.Shader = program.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        program.SetLit(lit);
    }

    /// <summary>Sets only the colour of the next draw.</summary>
    public unsafe void SetColor(Raylib_cs.Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        // The default material's shader is ours: unload the shaders, then the material's maps only.
        _plain.Dispose();
        _textured.Dispose();
        unsafe { Raylib.MemFree(_material.Maps); }
    }

    /// <summary>One build of the shader and the places of its values.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int _toLight, _lightColor, _ambient, _viewPosition, _fogColor, _fogRange, _lit;
        private bool? _litNow;

        public Program(string defines)
        {
            Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + Vertex, "#version 330\n" + defines + Fragment);
            _toLight = Raylib.GetShaderLocation(Shader, "toLight");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            _lit = Raylib.GetShaderLocation(Shader, "lit");
        }

        public Shader Shader { get; }

        public void SetScene(in ShaderScene scene)
        {
            var toLight = scene.LightDirection == Vector3.Zero ? Vector3.Zero : -Vector3.Normalize(scene.LightDirection);
            Raylib.SetShaderValue(Shader, _toLight, toLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, scene.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, scene.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, scene.Eye, ShaderUniformDataType.Vec3);
            var fog = scene.Fog;
            Raylib.SetShaderValue(Shader, _fogColor, fog.Color, ShaderUniformDataType.Vec3);
            float depth = MathF.Max(fog.End - fog.Start, 0.001f);
            Raylib.SetShaderValue(Shader, _fogRange, new Vector3(fog.Start, 1f / depth, fog.Strength), ShaderUniformDataType.Vec3);
        }

        public void SetLit(bool lit)
        {
            if (_litNow == lit) return;
            _litNow = lit;
            Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
