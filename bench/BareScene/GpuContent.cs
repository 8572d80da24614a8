/*
 * Puts the captured match content on the GPU and draws it. The constructor needs an open Raylib
 * window: it uploads each batch as a piece of one or more meshes, taking pictures and shaders from
 * caches so that pieces can share them, then builds the shadow mesh. Each frame, Move places the
 * players, the other moving pieces and the shadows, and Draw then renders one pass; the mirrored
 * pass has to come first, because its picture feeds the mirror surface in the main one. Gloss
 * values live in the shared shaders, so they are brought up to date per piece while drawing.
 * Dispose frees the GPU objects and must run before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Courtside.Engine.Color;
using ETexture = Courtside.Engine.Texture2D;

namespace Courtside.Bench.BareScene;

/// <summary>The match content on the GPU: meshes, pictures, one shader build per set of features, and the draw of one pass.</summary>
internal sealed unsafe class GpuContent : IDisposable
{
    /// <summary>
    /// One batch after upload. It holds several meshes only when the batch has too many vertices
    /// for sixteen-bit indices.
    /// </summary>
    sealed class Piece
    {
        public MatchContent.Look Look;
        public readonly List<Mesh> Meshes = new();
        public Material Material;
        /// <summary>The same surface in the mirrored pass: no highlight, no mirror.</summary>
        public Material Reflected;
        /// <summary>
        /// Set when the shader build has the highlight; Draw must then bring the shared shader to
        /// this piece's gloss first.
        /// </summary>
        public bool Glossy;
        /// <summary>
        /// Row-vector layout, transposed only when drawn. Static pieces keep the value from Upload;
        /// Move overwrites it for the rest.
        /// </summary>
        public Matrix4x4 Place;
        public float ReflectionStrength;
        public int Triangles;
    }

    /// <summary>
    /// Has no version line, since ShaderFor puts that and the feature defines in front. Ambient
    /// light varies with the normal's height, from 0.5 facing down to 1.1 facing up. The clip
    /// position is passed on so that the fragment stage can find its own place on the screen.
    /// </summary>
    const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightTo;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragToEye;
        out vec3 fragNormal;
        out vec4 fragClip;
        void main()
        {
            vec4 colour = colDiffuse * vertexColor;
        #ifdef LIT
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            colour.rgb *= ambient * (0.8 + 0.3 * n.y) + lightColor * max(dot(n, lightTo), 0.0);
            fragNormal = n;
        #endif
            fragColor = colour;
            fragTexCoord = vertexTexCoord;
            fragToEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragClip = gl_Position;
        }
        """;

    /// <summary>
    /// GLOSSY reads fragNormal, which the vertex stage writes only under LIT, so the two must be
    /// switched on together. The step term removes the highlight from faces turned away from the
    /// light. REFLECTIVE maps clip space from -1..1 to 0..1 and reads the mirror picture at the
    /// same screen spot, which fits because both passes use the same camera. At strength 0.35 the
    /// surface keeps 0.825 of its colour and gains 0.35 of the reflection.
    /// </summary>
    const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragToEye;
        in vec3 fragNormal;
        in vec4 fragClip;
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
            rgb += lightColor * pow(max(dot(n, h), 0.0), shininess) * highlight * step(0.0001, dot(n, lightTo));
        #endif
        #ifdef REFLECTIVE
            vec3 seen = texture(texture1, fragClip.xy / fragClip.w * 0.5 + 0.5).rgb;
            rgb = rgb * (1.0 - 0.5 * reflectStrength) + seen * reflectStrength;
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    readonly List<Piece> _static = new(), _moving = new();
    /// <summary>
    /// Home is the starting place and is never changed; Move derives each frame's place from it, so
    /// no error builds up.
    /// </summary>
    readonly List<(Piece[] Pieces, Matrix4x4 Home, float Shadow)> _players = new();
    /// <summary>
    /// Clear is true when a pixel of the picture has alpha below 255, which selects the cutout
    /// shader.
    /// </summary>
    readonly Dictionary<ETexture, (Texture2D Gpu, bool Clear)> _textures = new();
    /// <summary>
    /// Keyed by the feature bits worked out in Upload.
    /// </summary>
    readonly Dictionary<int, Shader> _shaders = new();
    readonly MatchContent _content;
    /// <summary>
    /// Raylib's own default texture, bound where a look has no picture. It isn't created here, so
    /// Dispose leaves it alone.
    /// </summary>
    readonly Texture2D _white;
    Mesh _shadows;
    Material _shadowMaterial;
    Texture2D _blob;
    int _shadowQuads;
    /// <summary>
    /// By shader id: the two uniform locations and the gloss last written, so Gloss can skip
    /// repeated writes.
    /// </summary>
    readonly Dictionary<uint, (int Shininess, int Highlight, float Last)> _gloss = new();

    public GpuContent(MatchContent content, bool reflection)
    {
        _content = content;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var b in content.Static) _static.Add(Upload(b, reflection));
        foreach (var b in content.Moving) _moving.Add(Upload(b, reflection));
        foreach (var (batches, place, shadow) in content.Players) _players.Add((batches.Select(b => Upload(b, reflection)).ToArray(), place, shadow));
        // Comes before Counts, so that the shadows' shader is among the builds reported.
        MakeShadows();
        int statics = _static.Sum(p => p.Triangles), players = _players.Sum(p => p.Pieces.Sum(q => q.Triangles)), moving = _moving.Sum(p => p.Triangles);
        // Counts the full-size pictures only, without their mipmaps.
        int texels = _textures.Keys.Sum(k => k.width * k.height);
        Counts = FormattableString.Invariant($"Content: {statics + players + moving} triangles (still {statics} in {_static.Sum(p => p.Meshes.Count)} meshes, ten players {players} in {_players.Sum(p => p.Pieces.Length)} meshes, moving {moving}), {_textures.Count} pictures of {texels / 1048576.0:0.0} Mpx, {_shaders.Count} shader builds");
    }

    public string Counts { get; }

    Piece Upload(MatchContent.Batch b, bool reflection)
    {
        var piece = new Piece { Look = b.Look, Place = b.Place, ReflectionStrength = b.ReflectionStrength, Triangles = b.Triangles };
        bool clear = false;
        var texture = _white;
        if (b.Look.Texture is { } et) (texture, clear) = Texture(et);
        bool mirror = b.Look.Mirror && reflection;
        // Bits: 1 lit, 2 textured, 4 cutout, 8 glossy, 16 reflective. Highlight and mirror need
        // the lit normal or lit look, so unlit batches never get them. A lit, textured, opaque,
        // glossy floor gives 1 + 2 + 8 = 11, or 27 when it is the mirror and reflection is on.
        int features = (b.Look.Unlit ? 0 : 1) | (b.Look.Texture != null ? 2 : 0) | (clear ? 4 : 0) | (!b.Look.Unlit && b.Look.Glossiness > 0f ? 8 : 0) | (mirror && !b.Look.Unlit ? 16 : 0);
        piece.Material = Raylib.LoadMaterialDefault();
        piece.Material.Shader = ShaderFor(features);
        piece.Material.Maps[0].Texture = texture;
        piece.Glossy = (features & 8) != 0;
        if (piece.Glossy) Gloss(piece.Material.Shader, b.Look.Glossiness);
        piece.Reflected = Raylib.LoadMaterialDefault();
        // Keeping the low three bits drops highlight and mirror: 27 becomes 3.
        piece.Reflected.Shader = ShaderFor(features & 7);
        piece.Reflected.Maps[0].Texture = texture;
        if (mirror) Raylib.SetShaderValue(piece.Material.Shader, Raylib.GetShaderLocation(piece.Material.Shader, "reflectStrength"), b.ReflectionStrength, ShaderUniformDataType.Float);
        // Sixteen-bit indices: big merged batches go up in pieces of at most 65,535 vertices.
        int start = 0;
        while (start < b.Indices.Count)
        {
            var map = new Dictionary<int, int>();
            var idx = new List<int>();
            int end = start;
            // A triangle adds at most three new vertices, so starting one with up to 65,532 in the
            // map can't pass 65,535. Expects the index count to be a multiple of three.
            while (end < b.Indices.Count && map.Count <= 65535 - 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    int v = b.Indices[end + k];
                    // The count is read before the entry is added, so local numbers run 0, 1, 2 in
                    // order of first use. A vertex used on both sides of a split is copied into
                    // both meshes.
                    if (!map.TryGetValue(v, out int local)) map[v] = local = map.Count;
                    idx.Add(local);
                }
                end += 3;
            }
            var mesh = new Mesh(map.Count, idx.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            // Here v is the vertex's index in the batch and k its index in this mesh.
            foreach (var (v, k) in map)
            {
                var p = b.Positions[v]; var n = b.Normals[v]; var uv = b.Uvs[v]; EColor c = b.Colours[v];
                mesh.Vertices[k * 3] = p.X; mesh.Vertices[k * 3 + 1] = p.Y; mesh.Vertices[k * 3 + 2] = p.Z;
                mesh.Normals[k * 3] = n.X; mesh.Normals[k * 3 + 1] = n.Y; mesh.Normals[k * 3 + 2] = n.Z;
                mesh.TexCoords[k * 2] = uv.X; mesh.TexCoords[k * 2 + 1] = uv.Y;
                mesh.Colors[k * 4] = Byte(c.r); mesh.Colors[k * 4 + 1] = Byte(c.g); mesh.Colors[k * 4 + 2] = Byte(c.b); mesh.Colors[k * 4 + 3] = Byte(c.a);
            }
            for (int k = 0; k < idx.Count; k++) mesh.Indices[k] = (ushort)idx[k];
            // Must precede the Add below: Mesh is a struct, and the upload writes the GPU buffer
            // ids into it, which the stored copy needs for drawing and unloading.
            Raylib.UploadMesh(ref mesh, false);
            piece.Meshes.Add(mesh);
            start = end;
        }
        return piece;
    }

    /// <summary>
    /// Turns 0..1 into 0..255 and clamps what lies outside: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    (Texture2D, bool) Texture(ETexture t)
    {
        if (_textures.TryGetValue(t, out var had)) return had;
        Texture2D tex;
        bool clear = false;
        // Alpha is every fourth byte, starting at 3; one see-through pixel is enough to settle it.
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] < 255) { clear = true; break; }
        fixed (byte* p = t.Pixels)
        {
            // The image only points at the pinned managed array, so it must be used inside the
            // fixed block and must not be passed to UnloadImage.
            var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (t.Bilinear)
        {
            Raylib.GenTextureMipmaps(ref tex);
            // With mipmaps, Raylib's bilinear filter reads within the nearest level.
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Point);
        _textures[t] = (tex, clear);
        return (tex, clear);
    }

    Shader ShaderFor(int features)
    {
        if (_shaders.TryGetValue(features, out var s)) return s;
        // GLSL wants the version line before everything else, so the header leads both stages, and
        // both get the same defines.
        string header = "#version 330\n"
            + ((features & 1) != 0 ? "#define LIT\n" : "") + ((features & 2) != 0 ? "#define TEXTURED\n" : "") + ((features & 4) != 0 ? "#define CUTOUT\n" : "")
            + ((features & 8) != 0 ? "#define GLOSSY\n" : "") + ((features & 16) != 0 ? "#define REFLECTIVE\n" : "");
        s = Raylib.LoadShaderFromMemory(header + Vertex, header + Fragment);
        // The light and the eye stand still: set once.
        Set(s, "lightTo", _content.LightTo);
        Set(s, "lightColor", _content.LightColour);
        Set(s, "ambient", _content.Ambient);
        Set(s, "viewPos", _content.Eye);
        _shaders[features] = s;
        return s;
    }

    /// <summary>The highlight's sharpness and strength follow the gloss, as in the game; set only when they change.</summary>
    void Gloss(Shader s, float glossiness)
    {
        // A shader met for the first time gets -1 as its last gloss, which no gloss from 0 to 1
        // equals, so the first call always writes.
        if (!_gloss.TryGetValue(s.Id, out var g)) g = (Raylib.GetShaderLocation(s, "shininess"), Raylib.GetShaderLocation(s, "highlight"), -1f);
        if (g.Last == glossiness) return;
        // Sharpness runs from 12 to 96: gloss 0.5 gives 54, with a strength of 0.3.
        Raylib.SetShaderValue(s, g.Shininess, 12f + (96f - 12f) * glossiness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, g.Highlight, glossiness * 0.6f, ShaderUniformDataType.Float);
        _gloss[s.Id] = (g.Shininess, g.Highlight, glossiness);
    }

    static void Set(Shader s, string name, Vector3 v)
    {
        // The GLSL compiler drops uniforms a build doesn't use, such as the light in an unlit one;
        // their location is -1 and they are skipped.
        int loc = Raylib.GetShaderLocation(s, name);
        if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    void MakeShadows()
    {
        const int size = 64;
        var img = Raylib.GenImageColor(size, size, Color.Blank);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1, so column 0 lies at about -0.984 and column 63 at
                // 0.984.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Smooths the linear fall-off so that it has no visible edge at centre or rim: a =
                // 0.5 stays at half, 0.25 becomes about 0.16.
                Raylib.ImageDrawPixel(ref img, x, y, new Color((byte)255, (byte)255, (byte)255, Byte(a * a * (3f - 2f * a))));
            }
        _blob = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
        // These tests must match the ones in Move, which takes one quad per caster; a mismatch
        // would write past the mesh or leave quads unplaced.
        int casters = _players.Count(p => p.Shadow > 0f) + _content.Moving.Count(m => m.Shadow > 0f);
        _shadowQuads = Math.Max(1, casters);
        _shadows = new Mesh(_shadowQuads * 4, _shadowQuads * 2);
        _shadows.AllocVertices();
        _shadows.AllocNormals();
        _shadows.AllocTexCoords();
        _shadows.AllocColors();
        _shadows.AllocIndices();
        for (int q = 0; q < _shadowQuads; q++)
        {
            for (int k = 0; k < 4; k++)
            {
                int v = q * 4 + k;
                _shadows.Normals[v * 3 + 1] = 1f;
                // Corners 0 to 3 have the texture coordinates (0,0), (0,1), (1,1), (1,0), the same
                // order in which Shadow places them.
                _shadows.TexCoords[v * 2] = k is 2 or 3 ? 1f : 0f;
                _shadows.TexCoords[v * 2 + 1] = k is 1 or 2 ? 1f : 0f;
                _shadows.Colors[v * 4] = _shadows.Colors[v * 4 + 1] = _shadows.Colors[v * 4 + 2] = 0;
                // The blob is white, so the vertex colour makes it black and limits its middle to
                // 140/255, about 55 percent.
                _shadows.Colors[v * 4 + 3] = 140;
            }
            int f = q * 4;
            // Two triangles per quad, wound to face up so that culling keeps them; quad 1 gets 4,
            // 5, 6 and 4, 6, 7.
            ushort[] order = { 0, 1, 2, 0, 2, 3 };
            for (int k = 0; k < 6; k++) _shadows.Indices[q * 6 + k] = (ushort)(f + order[k]);
        }
        // Uploaded as dynamic because Move rewrites the positions each frame.
        Raylib.UploadMesh(ref _shadows, true);
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = ShaderFor(2);
        _shadowMaterial.Maps[0].Texture = _blob;
    }

    /// <summary>The players walk a small circle about their spots; the ball swings; their shadows follow.</summary>
    public void Move(float t)
    {
        // The next free shadow quad, counted on through players and then the other moving pieces.
        int q = 0;
        for (int i = 0; i < _players.Count; i++)
        {
            var (pieces, home, shadow) = _players[i];
            // Players are one radian apart on their circles, and a lap takes 2π / 0.8, about 7.9
            // seconds.
            float a = t * 0.8f + i;
            // With row vectors the right-hand matrix acts last, so the shift is along the world's
            // axes whichever way the player faces.
            var place = home * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.6f, 0f, MathF.Sin(a) * 0.6f);
            foreach (var p in pieces) p.Place = place;
            if (shadow > 0f) Shadow(q++, place.Translation, shadow);
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            // Upload kept the order of the content's list, so the same index finds the piece's
            // original place.
            var home = _content.Moving[i].Place;
            var place = home * Matrix4x4.CreateTranslation(MathF.Sin(t) * 0.5f, 0f, 0f);
            _moving[i].Place = place;
            if (_content.Moving[i].Shadow > 0f) Shadow(q++, place.Translation, _content.Moving[i].Shadow);
        }
        // Buffer 0 holds the positions, the only part that changes. Eleven quads make 11 * 4 * 3 *
        // 4 = 528 bytes.
        Raylib.UpdateMeshBuffer(_shadows, 0, _shadows.Vertices, _shadowQuads * 4 * 3 * sizeof(float), 0);
    }

    void Shadow(int q, Vector3 at, float radius)
    {
        // The blob widens with height: radius 0.5 at height 2 gives a half-width of 0.75. Heights
        // below the floor count as 0.
        float half = radius * (1f + 0.25f * MathF.Max(0f, at.Y));
        Corner(q * 4, at.X - half, at.Z - half);
        Corner(q * 4 + 1, at.X - half, at.Z + half);
        Corner(q * 4 + 2, at.X + half, at.Z + half);
        Corner(q * 4 + 3, at.X + half, at.Z - half);
    }

    void Corner(int v, float x, float z)
    {
        // Lifted a little above height 0, so that the shadow doesn't flicker against a floor at
        // that height.
        _shadows.Vertices[v * 3] = x; _shadows.Vertices[v * 3 + 1] = 0.012f; _shadows.Vertices[v * 3 + 2] = z;
    }

    /// <summary>
    /// Mirrors about the plane at height 0. This also reverses the winding of triangles, so the
    /// caller has to cull the other side during the mirrored pass.
    /// </summary>
    static readonly Matrix4x4 UpsideDown = Matrix4x4.CreateScale(1f, -1f, 1f);

    /// <summary>One pass: opaque content, the shadows, then the see-through far to near. The mirrored pass draws only what the mirror shows, without highlights.</summary>
    public void Draw(bool mirrored, Texture2D reflection)
    {
        foreach (var p in _static) if (!p.Look.Transparent) Draw(p, mirrored, reflection);
        foreach (var (pieces, _, _) in _players) foreach (var p in pieces) Draw(p, mirrored, reflection);
        foreach (var p in _moving) Draw(p, mirrored, reflection);
        if (!mirrored)
        {
            // Shadows and see-through pieces are still tested against the opaque depth but write
            // none, so they don't hide one another. The depth mask must be on again afterwards, or
            // the next clear and opaque draws would not write depth.
            Rlgl.DisableDepthMask();
            Raylib.DrawMesh(_shadows, _shadowMaterial, Matrix4x4.Identity);
            // Relies on MatchContent having sorted the static batches far to near; nothing is
            // sorted here.
            foreach (var p in _static) if (p.Look.Transparent) Draw(p, mirrored, reflection);
            Rlgl.EnableDepthMask();
        }
    }

    void Draw(Piece p, bool mirrored, Texture2D reflection)
    {
        // The mirror itself is left out of its own picture, even if its layer is reflected.
        if (mirrored && (!p.Look.Reflected || p.Look.Mirror)) return;
        if (!mirrored && p.Glossy) Gloss(p.Material.Shader, p.Look.Glossiness);
        // Map 1 is bound by Raylib as texture1, which the REFLECTIVE code reads. An id of 0 means
        // there is no reflection picture.
        if (p.Look.Mirror && reflection.Id != 0) p.Material.Maps[1].Texture = reflection;
        // The piece is placed first and then flipped, so one standing at height 2 lands at -2. The
        // transpose turns the row-vector matrix into the layout Raylib expects.
        var model = Matrix4x4.Transpose(mirrored ? p.Place * UpsideDown : p.Place);
        var material = mirrored ? p.Reflected : p.Material;
        foreach (var mesh in p.Meshes) Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>
    /// Pictures and shaders are freed through their caches rather than per piece, since pieces
    /// share them and each must be released once.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in _static.Concat(_moving).Concat(_players.SelectMany(x => x.Pieces))) foreach (var m in p.Meshes) Raylib.UnloadMesh(m);
        foreach (var (t, _) in _textures.Values) Raylib.UnloadTexture(t);
        foreach (var s in _shaders.Values) Raylib.UnloadShader(s);
        Raylib.UnloadMesh(_shadows);
        Raylib.UnloadTexture(_blob);
    }
}
