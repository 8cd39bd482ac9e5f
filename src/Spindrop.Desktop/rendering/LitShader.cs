using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// The shader of meshes: one directional light with a soft wrap, ambient light, a faint rim that
/// lifts silhouettes off the background, a soft shoulder for bright faces, and linear distance fog;
/// unlit meshes show their colour.
/// raylib fills mvp, matModel, matNormal and colDiffuse itself.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = colDiffuse * texture(texture0, fragTexCoord);
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            // Wrapped diffuse: faces turned a little away still get some light, so sides stay readable.
            float diffuse = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
            vec3 toEye = normalize(viewPosition - fragWorld);
            // A faint rim of the surface's own colour lifts silhouettes off the background.
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.25;
            vec3 shaded = albedo.rgb * (ambientColor + lightColor * diffuse + rim);
            // A soft shoulder instead of clipping: bright faces keep their shape and their hue.
            float peak = max(shaded.r, max(shaded.g, shaded.b));
            if (peak > 0.85) shaded *= (0.85 + 0.15 * (1.0 - exp((0.85 - peak) / 0.15))) / peak;
            vec3 color = mix(albedo.rgb, shaded, lit);
            // fogRange: start distance, end distance, strength at most.
            float fog = clamp((length(viewPosition - fragWorld) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(color, fogColor, fog * lit), albedo.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fogRange, _lit;
    private readonly Texture2D _white;
    private bool? _litNow;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        Material = Raylib.LoadMaterialDefault();
        var material = Material;
        material.Shader = Shader;
        Material = material;
        unsafe { _white = material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
    }

    public Shader Shader { get; }

    /// <summary>A material carrying this shader; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material { get; private set; }

    /// <summary>Sets the per-view light, ambient, eye and fog values.</summary>
    public void SetScene(in ShaderScene scene)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, scene.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, scene.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, scene.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, scene.Eye, ShaderUniformDataType.Vec3);
        var fog = scene.Fog;
        Raylib.SetShaderValue(Shader, _fogColor, fog.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector3(fog.Start, fog.End, fog.Strength), ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the colour, lighting and texture of the next draw; unlit draws keep the colour as it is.</summary>
    public unsafe void SetMaterial(Raylib_cs.Color color, bool lit, Texture2D? texture)
    {
        SetColor(color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        if (_litNow == lit) return;
        _litNow = lit;
        Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Sets only the colour of the next draw.</summary>
    public unsafe void SetColor(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        // The default material's shader is ours: unload the shader once, then the material's maps only.
        Raylib.UnloadShader(Shader);
        unsafe { Raylib.MemFree(Material.Maps); }
    }
}
