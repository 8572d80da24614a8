using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// One build of the game's shader: one directional light plus ambient, lit per vertex (the
/// software rasteriser pays per pixel), material colour times vertex colour times texture; and,
/// as its features ask, a per-pixel highlight and, for mirror surfaces, the reflection texture
/// looked up through the mirror's projection matrix and blended in. Only what a build uses is
/// compiled in, and only what it needs is passed from vertex to pixel. GLSL 330, which llvmpipe runs.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform mat4 reflectMatrix;
        uniform vec3 lightTo;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        #ifdef GLOSSY
        out vec3 fragToEye;
        out vec3 fragNormal;
        #endif
        #ifdef REFLECTIVE
        out vec4 fragReflect;
        #endif
        void main()
        {
            vec4 colour = colDiffuse * vertexColor;
        #ifdef LIT
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = lightTo;
            // Ambient a little brighter from above than from below, so forms read in the shade.
            // Culling leaves only the side facing the camera, in a mirrored pass too.
            colour.rgb *= ambient * (0.8 + 0.3 * n.y) + lightColor * max(dot(n, l), 0.0);
        #endif
            fragColor = colour;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef GLOSSY
            // The way to the eye is affine in the position, so passing it on is exact.
            fragToEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = n;
        #endif
        #ifdef REFLECTIVE
            fragReflect = reflectMatrix * vec4(vertexPosition, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        in vec4 fragColor;
        #ifdef GLOSSY
        in vec3 fragToEye;
        in vec3 fragNormal;
        #endif
        #ifdef REFLECTIVE
        in vec4 fragReflect;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float reflectStrength;
        uniform vec3 lightTo;
        uniform vec3 lightColor;
        uniform float shininess;
        uniform float highlight;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
            vec3 rgb = base.rgb;
        #ifdef GLOSSY
            vec3 n = normalize(fragNormal);
            vec3 h = normalize(lightTo + normalize(fragToEye));
            float lit = step(0.0001, dot(n, lightTo));
            rgb += lightColor * pow(max(dot(n, h), 0.0), shininess) * highlight * lit;
        #endif
        #ifdef REFLECTIVE
            // A varnish over the wood: what it mirrors is added, and takes only half its share from the wood,
            // so the dark hall dims the floor a little while the players, lamps and boards shine in it.
            vec3 seen = texture(texture1, fragReflect.xy / fragReflect.w).rgb;
            rgb = rgb * (1.0 - 0.5 * reflectStrength) + seen * reflectStrength;
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly int _lightTo, _lightColor, _ambient, _viewPos, _shininess, _highlight, _reflect, _reflectMatrix;
    float _lastGloss = -1f, _lastReflect = -1f;

    public LitShader(LitFeatures features)
    {
        Features = features;
        string header = "#version 330\n" + Defines(features);
        Shader = Raylib.LoadShaderFromMemory(header + Vertex, header + Fragment);
        _lightTo = Raylib.GetShaderLocation(Shader, "lightTo");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
        _highlight = Raylib.GetShaderLocation(Shader, "highlight");
        _reflect = Raylib.GetShaderLocation(Shader, "reflectStrength");
        _reflectMatrix = Raylib.GetShaderLocation(Shader, "reflectMatrix");
    }

    public LitFeatures Features { get; }
    public Shader Shader { get; }
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    /// <summary>The light pass whose light and eye this build holds (see <see cref="LitShaders"/>).</summary>
    public int SceneVersion { get; set; } = -1;

    static string Defines(LitFeatures f)
    {
        var s = new System.Text.StringBuilder();
        if ((f & LitFeatures.Lit) != 0) s.Append("#define LIT\n");
        if ((f & LitFeatures.Textured) != 0) s.Append("#define TEXTURED\n");
        if ((f & LitFeatures.Cutout) != 0) s.Append("#define CUTOUT\n");
        if ((f & LitFeatures.Glossy) != 0) s.Append("#define GLOSSY\n");
        if ((f & LitFeatures.Reflective) != 0) s.Append("#define REFLECTIVE\n");
        return s.ToString();
    }

    /// <summary>Light (a unit direction it shines in) and eye for one camera pass, in Raylib's frame. Uniforms a build left out have no location and are skipped.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        // Towards the light, worked out once here rather than for every vertex and pixel.
        Set(_lightTo, -lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
    }

    void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(float glossiness, float reflectStrength)
    {
        if (_reflect >= 0 && reflectStrength != _lastReflect) { Raylib.SetShaderValue(Shader, _reflect, reflectStrength, ShaderUniformDataType.Float); _lastReflect = reflectStrength; }
        if (_shininess >= 0 && glossiness != _lastGloss)
        {
            // The highlight's sharpness and strength follow the gloss; the pixels get them ready-made.
            Raylib.SetShaderValue(Shader, _shininess, 12f + (96f - 12f) * glossiness, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _highlight, glossiness * 0.6f, ShaderUniformDataType.Float);
            _lastGloss = glossiness;
        }
    }

    /// <summary>From the mesh's own (Raylib-frame) vertices to the reflection texture, before the divide.</summary>
    public void SetReflectionMatrix(Matrix4x4 rowVectorMatrix)
    {
        if (_reflectMatrix >= 0) Raylib.SetShaderValueMatrix(Shader, _reflectMatrix, Handedness.ForRaylib(rowVectorMatrix));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
