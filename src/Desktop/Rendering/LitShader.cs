using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Lambert lighting from one directional light plus ambient, material colour times vertex colour
/// times texture, an optional unlit switch, a small specular highlight from the glossiness, and
/// for mirror surfaces a share of the reflection texture.
/// GLSL 330, which llvmpipe runs.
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
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragClip;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragClip = gl_Position;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragClip;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float reflectStrength;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float glossiness;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Cut-out pictures (crowd cards, decals) leave no depth where they are clear.
            if (base.a < 0.02) discard;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -normalize(lightDir);
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float specular = glossiness > 0.0 ? pow(max(dot(n, h), 0.0), mix(12.0, 96.0, glossiness)) * glossiness * 0.6 : 0.0;
            // Ambient a little brighter from above than from below, so forms read in the shade.
            vec3 sky = ambient * (0.8 + 0.3 * n.y);
            vec3 rgb = base.rgb * (sky + lightColor * diffuse) + lightColor * specular * step(0.0001, diffuse);
            if (reflectStrength > 0.0)
            {
                // The reflection was drawn from this camera's point of view: look it up where this fragment lands on screen.
                vec2 uv = fragClip.xy / fragClip.w * 0.5 + 0.5;
                rgb = mix(rgb, texture(texture1, uv).rgb, reflectStrength);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly int _lightDir, _lightColor, _ambient, _viewPos, _gloss, _unlit, _reflect;
    float _lastGloss = -1f, _lastUnlit = -1f, _lastReflect = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _gloss = Raylib.GetShaderLocation(Shader, "glossiness");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _reflect = Raylib.GetShaderLocation(Shader, "reflectStrength");
    }

    public Shader Shader { get; }
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Light and eye for one camera pass, in Raylib's frame.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        Raylib.SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(float glossiness, bool unlit, float reflectStrength)
    {
        if (reflectStrength != _lastReflect) { Raylib.SetShaderValue(Shader, _reflect, reflectStrength, ShaderUniformDataType.Float); _lastReflect = reflectStrength; }
        float u = unlit ? 1f : 0f;
        if (glossiness != _lastGloss) { Raylib.SetShaderValue(Shader, _gloss, glossiness, ShaderUniformDataType.Float); _lastGloss = glossiness; }
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float); _lastUnlit = u; }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
