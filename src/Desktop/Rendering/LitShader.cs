using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// One directional light plus ambient, lit per vertex (the software rasteriser pays per pixel),
/// material colour times vertex colour times texture, an optional unlit switch, a per-pixel
/// highlight only on glossy materials, and for mirror surfaces the reflection texture looked up
/// through the mirror's projection matrix and blended in.
/// GLSL 330, which llvmpipe runs. Two builds: one for pictures with clear pixels (crowd cards,
/// labels), which leave no depth there; and one without that test, which lets the rasteriser
/// skip the shading of what is already hidden.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 reflectMatrix;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLitFront;
        out vec3 fragLitBack;
        out vec4 fragReflect;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            fragColor = vertexColor;
            vec3 l = -normalize(lightDir);
            // Ambient a little brighter from above than from below, so forms read in the shade.
            // Both sides are lit here; the fragment picks the side it shows.
            fragLitFront = ambient * (0.8 + 0.3 * n.y) + lightColor * max(dot(n, l), 0.0);
            fragLitBack = ambient * (0.8 - 0.3 * n.y) + lightColor * max(-dot(n, l), 0.0);
            fragReflect = reflectMatrix * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLitFront;
        in vec3 fragLitBack;
        in vec4 fragReflect;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float reflectStrength;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform float glossiness;
        uniform float unlit;
        uniform float mirrored;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            //CUTOUT
            if (unlit > 0.5) { finalColor = base; return; }
            // A mirrored view turns the winding round, so the faces it shows come in as back faces.
            bool front = gl_FrontFacing != (mirrored > 0.5);
            vec3 rgb = base.rgb * (front ? fragLitFront : fragLitBack);
            if (glossiness > 0.0)
            {
                vec3 n = normalize(front ? fragNormal : -fragNormal);
                vec3 l = -normalize(lightDir);
                vec3 h = normalize(l + normalize(viewPos - fragPosition));
                float lit = step(0.0001, dot(n, l));
                rgb += lightColor * pow(max(dot(n, h), 0.0), mix(12.0, 96.0, glossiness)) * glossiness * 0.6 * lit;
            }
            if (reflectStrength > 0.0)
            {
                // A varnish over the wood: what it mirrors is added, and takes only half its share from the wood,
                // so the dark hall dims the floor a little while the players, lamps and boards shine in it.
                vec3 seen = texture(texture1, fragReflect.xy / fragReflect.w).rgb;
                rgb = rgb * (1.0 - 0.5 * reflectStrength) + seen * reflectStrength;
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly int _lightDir, _lightColor, _ambient, _viewPos, _gloss, _unlit, _reflect, _reflectMatrix, _mirrored;
    float _lastGloss = -1f, _lastUnlit = -1f, _lastReflect = -1f;

    public LitShader(bool cutout)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, cutout ? Fragment.Replace("//CUTOUT", "if (base.a < 0.02) discard;", StringComparison.Ordinal) : Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _gloss = Raylib.GetShaderLocation(Shader, "glossiness");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _reflect = Raylib.GetShaderLocation(Shader, "reflectStrength");
        _reflectMatrix = Raylib.GetShaderLocation(Shader, "reflectMatrix");
        _mirrored = Raylib.GetShaderLocation(Shader, "mirrored");
    }

    public Shader Shader { get; }
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Light, eye and facing for one camera pass, in Raylib's frame.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, bool mirrored)
    {
        Raylib.SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _mirrored, mirrored ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void SetSurface(float glossiness, bool unlit, float reflectStrength)
    {
        if (reflectStrength != _lastReflect) { Raylib.SetShaderValue(Shader, _reflect, reflectStrength, ShaderUniformDataType.Float); _lastReflect = reflectStrength; }
        float u = unlit ? 1f : 0f;
        if (glossiness != _lastGloss) { Raylib.SetShaderValue(Shader, _gloss, glossiness, ShaderUniformDataType.Float); _lastGloss = glossiness; }
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float); _lastUnlit = u; }
    }

    /// <summary>From the mesh's own (Raylib-frame) vertices to the reflection texture, before the divide.</summary>
    public void SetReflectionMatrix(Matrix4x4 rowVectorMatrix)
        => Raylib.SetShaderValueMatrix(Shader, _reflectMatrix, Handedness.ForRaylib(rowVectorMatrix));

    public void Dispose() => Raylib.UnloadShader(Shader);
}
