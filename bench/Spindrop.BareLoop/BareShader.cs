/*
 * Lights and fogs each mesh of the scene through one GLSL program held in a single raylib
 * material. The constructor sets the light and fog once, SetEye supplies the point fog is measured
 * from, and each Draw changes only colour and transform. Construction, drawing and Dispose all
 * need the window's GL context open.
 */
using System.Numerics;
using Raylib_cs;

namespace Spindrop.BareLoop;

/// <summary>A plain lit shader: one directional light, ambient light and linear distance fog, the colour given per draw.</summary>
internal sealed class BareShader : IDisposable
{
    /// <summary>
    /// raylib finds these attributes and matrices by name and fills them in DrawMesh, so renaming
    /// one silently disconnects it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.55 facing away to 1.15 facing the light. Fog starts at distance 14
    /// and stops growing at 30, at 0.7 of the fog colour: distance 22 gives 0.5 * 0.7 = 0.35.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), toLight), 0.0);
            vec3 color = colDiffuse.rgb * (0.55 + 0.6 * diffuse);
            float fog = clamp((distance(viewPosition, fragWorld) - 14.0) / 16.0, 0.0, 1.0) * 0.7;
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    private readonly int _viewPosition;
    private Material _material;

    public BareShader(Vector3 toLight, Vector3 fogColor)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        // Normalized here because the fragment shader uses toLight in its dot product as it comes.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), Vector3.Normalize(toLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), fogColor, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public void SetEye(Vector3 eye) => Raylib.SetShaderValue(_material.Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);

    /// <summary>Draws <paramref name="mesh"/> in <paramref name="color"/> at <paramref name="model"/> (System.Numerics row vectors).</summary>
    public unsafe void Draw(Mesh mesh, Color color, Matrix4x4 model)
    {
        // DrawMesh sends the albedo colour as colDiffuse; the shader ignores its alpha.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // raylib expects column-vector matrices, so without the transpose the translation would
        // land in the wrong row.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_material.Shader);
        // LoadMaterialDefault allocated the maps in native memory, which the garbage collector
        // does not reclaim.
        unsafe { Raylib.MemFree(_material.Maps); }
    }
}
