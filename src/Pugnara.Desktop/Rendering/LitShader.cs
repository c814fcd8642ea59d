using System.Numerics;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// One light from above and in front, a soft ambient fill and a small highlight. The material's
/// "_Red_value" pushes the surface towards an angry red (the boxer's skin when tired, the hand after a
/// lazy punch). GLSL 330, which Mesa's software renderer runs under Xvfb.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const string RED_VALUE = "_Red_value";

    private const string VERTEX = """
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

    private const string FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float _Red_value;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(normal, toLight), 0.0);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(normal, normalize(toLight + toEye)), 0.0), 24.0) * 0.18;
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            base = mix(base, vec3(0.92, 0.13, 0.10), clamp(_Red_value, 0.0, 1.0));
            vec3 lit = base * (ambientColor + lightColor * diffuse) + lightColor * highlight;
            finalColor = vec4(lit, colDiffuse.a * fragColor.a);
        }
        """;

    private readonly int _redLocation;
    private readonly int _viewLocation;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _redLocation = Raylib.GetShaderLocation(shader, RED_VALUE);
        _viewLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        SetVector(Raylib.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f)));
        SetVector(Raylib.GetShaderLocation(shader, "lightColor"), Palette.LightColor);
        SetVector(Raylib.GetShaderLocation(shader, "ambientColor"), Palette.AmbientColor);
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (with the reason) when the driver refused it and raylib fell back to its own.</summary>
    public static LitShader? Load(out string? problem)
    {
        var shader = Raylib.LoadShaderFromMemory(VERTEX, FRAGMENT);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            problem = "The lighting shader did not compile; the 3D scene is drawn unlit.";
            return null;
        }
        problem = null;
        return new LitShader(shader);
    }

    public void SetRedValue(float value) =>
        Raylib.SetShaderValue(Shader, _redLocation, &value, ShaderUniformDataType.Float);

    public void SetViewPosition(Vector3 position) => SetVector(_viewLocation, position);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
