/*
 * Draws a fixed court scene for a set number of frames and prints the frame rate. Main reads the
 * options, opens the window and builds each mesh and material once through Piece. In the loop,
 * with reflection on, Scene first fills a small texture with the flipped view; then the apron, the
 * floor and the upright Scene go to the window. The pieces share one shader, so its
 * reflectStrength value and the culling mode carry over from draw to draw and must be put back
 * after a change.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Courtside.Bench.BareScene;

/// <summary>
/// The match's content, drawn as plainly as Raylib-cs allows: a 1280x720 window, the court floor
/// with a 1024x2048 texture, an apron, stepped stands with a crowd texture and walls, two baskets,
/// ten players of about 1,200 triangles each (one mesh, one draw each) walking in circles, one
/// directional light in a Lambert shader, the match camera's view. With --reflection, one 256x256
/// mirrored pass of everything but the floor, which the floor blends in. It ends like the game,
/// with a "Frames:" line on standard output: frames, seconds and frames per second.
/// </summary>
public static unsafe class Program
{
    /// <summary>
    /// Hands the clip-space position on as fragClip, so the fragment shader can work out where on
    /// the screen it is. The normal goes in with w = 0, so a translation cannot shift it.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragClip;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragClip = gl_Position;
        }
        """;

    /// <summary>
    /// A face square to the light gets 0.42 + 1.05 = 1.47 times its base colour, one turned away
    /// only 0.42. Dividing fragClip by w and then halving and adding 0.5 turns -1..1 into texture
    /// coordinates 0..1, so the middle of the view, 0, reads at 0.5.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragClip;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform float reflectStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float d = max(dot(normalize(fragNormal), normalize(vec3(-0.3, 1.0, 0.4))), 0.0);
            vec3 rgb = base.rgb * (vec3(0.42) + vec3(1.05) * d);
            if (reflectStrength > 0.0) rgb = mix(rgb, texture(texture1, fragClip.xy / fragClip.w * 0.5 + 0.5).rgb, reflectStrength);
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Returns 2 on a wrong option and 0 after a run, even one cut short by closing the window; the
    /// printed count is then the frames really drawn.
    /// </summary>
    public static int Main(string[] args)
    {
        int frames = 1200;
        bool reflection = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option whose value is missing fails the length check and ends in the usage text.
            // A value that is not an integer makes int.Parse throw.
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--reflection") reflection = true;
            else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine("usage: Courtside.BareScene [--frames N] [--reflection] [--screenshot FILE]");
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Courtside bare scene");
        // Zero means no frame cap, so the loop is not held to a target rate.
        Raylib.SetTargetFPS(0);
        // Started before the shader, textures and meshes are made, so their loading counts in the
        // printed seconds.
        var clock = Stopwatch.StartNew();

        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int reflectLoc = Raylib.GetShaderLocation(shader, "reflectStrength");
        var floorTex = Checker(1024, 2048, new Color(219, 163, 102, 255), new Color(200, 140, 84, 255), 32);
        var crowdTex = Checker(1024, 512, new Color(40, 60, 110, 255), new Color(200, 60, 60, 255), 16);
        // Raylib's built-in white pixel: multiplied by the tint in the shader, it leaves the plain
        // tint colour.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        var floor = Piece(Raylib.GenMeshPlane(16f, 30f, 1, 1), shader, floorTex);
        var apron = Piece(Raylib.GenMeshPlane(60f, 58f, 1, 1), shader, white, new Color(35, 38, 46, 255));
        var stands = Piece(Stands(), shader, white, new Color(58, 63, 74, 255));
        var crowd = Piece(Crowd(), shader, crowdTex);
        var walls = Piece(Raylib.GenMeshCube(70f, 14.6f, 56f), shader, white, new Color(26, 28, 34, 255));
        var pole = Piece(Raylib.GenMeshCylinder(0.12f, 3.4f, 12), shader, white, new Color(30, 80, 170, 255));
        var board = Piece(Raylib.GenMeshCube(1.8f, 1.05f, 0.05f), shader, white, Color.White);
        var ring = Piece(Raylib.GenMeshTorus(0.1f, 0.9f, 12, 24), shader, white, new Color(240, 90, 30, 255));
        var ball = Piece(Raylib.GenMeshSphere(0.12f, 12, 16), shader, white, new Color(240, 110, 30, 255));
        var player = Piece(Raylib.GenMeshSphere(1f, 21, 30), shader, white, new Color(230, 230, 230, 255));

        // With reflection off this stays an empty value, and the loop touches it only behind the
        // same flag.
        var mirror = reflection ? Raylib.LoadRenderTexture(256, 256) : default;
        var camera = new Camera3D(new Vector3(13f, 8f, 0f), new Vector3(0f, 1f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        float t = 0f;
        int drawn = 0;
        while (drawn < frames && !Raylib.WindowShouldClose())
        {
            // Motion follows elapsed time, not the frame count, so a faster run draws more frames
            // of the same movement.
            t += Raylib.GetFrameTime();
            float zero = 0f;
            if (reflection)
            {
                // The scene turned upside down under the floor, seen by the same camera: the floor left out, front faces turned round.
                Raylib.BeginTextureMode(mirror);
                Raylib.ClearBackground(new Color(13, 15, 20, 255));
                Raylib.BeginMode3D(camera);
                Rlgl.SetCullFace(0);
                Raylib.SetShaderValue(shader, reflectLoc, zero, ShaderUniformDataType.Float);
                Scene(stands, crowd, walls, pole, board, ring, ball, player, t, mirrored: true);
                // Back to culling back faces, which the window pass below relies on.
                Rlgl.SetCullFace(1);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(13, 15, 20, 255));
            Raylib.BeginMode3D(camera);
            Raylib.SetShaderValue(shader, reflectLoc, zero, ShaderUniformDataType.Float);
            // One centimetre under the floor, so the two planes do not fight for the same depth.
            Raylib.DrawMesh(apron.Mesh, apron.Material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -0.01f, 0f)));
            if (reflection)
            {
                // Map 1 is what the shader reads as texture1. Maps is a pointer, so the write
                // reaches the material that is drawn below.
                floor.Material.Maps[1].Texture = mirror.Texture;
                float strength = 0.22f;
                Raylib.SetShaderValue(shader, reflectLoc, strength, ShaderUniformDataType.Float);
            }
            Raylib.DrawMesh(floor.Mesh, floor.Material, Matrix4x4.Identity);
            // The uniform belongs to the shared shader; left at 0.22 it would blend texture1 into
            // the rest of the scene too.
            Raylib.SetShaderValue(shader, reflectLoc, zero, ShaderUniformDataType.Float);
            Scene(stands, crowd, walls, pole, board, ring, ball, player, t, mirrored: false);
            Raylib.EndMode3D();
            Raylib.DrawText("bare scene", 10, 10, 20, Color.White);
            if (screenshot != null && drawn == frames - 1)
            {
                // The text above still waits in Raylib's batch; it must be flushed before the
                // pixels are read, or the picture would lack it.
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, screenshot);
                Raylib.UnloadImage(img);
            }
            Raylib.EndDrawing();
            drawn++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        // Invariant formatting keeps the decimal point whatever the system's language: 1200 frames
        // in 10 s print as 120.0 fps.
        Console.WriteLine(FormattableString.Invariant($"Frames: {drawn} in {seconds:0.00} s ({drawn / seconds:0.0} fps, reflection {(reflection ? "on" : "off")})"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// A mesh with the material it is drawn with, already on the graphics card and reused each
    /// frame.
    /// </summary>
    readonly record struct Drawable(Mesh Mesh, Material Material);

    /// <summary>
    /// Each call loads its own default material, so tint and texture are set per piece while the
    /// shader is shared. Without a tint, white leaves the texture's colours as they are.
    /// </summary>
    static Drawable Piece(Mesh mesh, Shader shader, Texture2D texture, Color? tint = null)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[0].Texture = texture;
        material.Maps[0].Color = tint ?? Color.White;
        return new Drawable(mesh, material);
    }

    static void Scene(Drawable stands, Drawable crowd, Drawable walls, Drawable pole, Drawable board, Drawable ring, Drawable ball, Drawable player, float t, bool mirrored)
    {
        float flip = mirrored ? -1f : 1f;
        // The flip comes last, in world space, so it mirrors about the floor at y = 0: the ball at
        // 1.2 lands at -1.2. Numerics keeps translation in the last row and Raylib expects it in
        // the last column, hence the transpose.
        Matrix4x4 M(Matrix4x4 m) => Matrix4x4.Transpose(m * Matrix4x4.CreateScale(1f, flip, 1f));
        Raylib.DrawMesh(stands.Mesh, stands.Material, M(Matrix4x4.Identity));
        // The crowd cards face either way; the hall's box is seen from inside.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(crowd.Mesh, crowd.Material, M(Matrix4x4.Identity));
        Rlgl.EnableBackfaceCulling();
        // Culls front faces in the upright pass (0) to leave the box's inner sides; flipping
        // reverses the winding, so the mirrored pass needs 1.
        Rlgl.SetCullFace(mirrored ? 1 : 0);
        Raylib.DrawMesh(walls.Mesh, walls.Material, M(Matrix4x4.CreateTranslation(0f, 7.2f, 0f)));
        // Restores the mode the caller set for this pass, as the pieces below are seen from
        // outside.
        Rlgl.SetCullFace(mirrored ? 0 : 1);
        foreach (int end in new[] { -1, 1 })
        {
            Raylib.DrawMesh(pole.Mesh, pole.Material, M(Matrix4x4.CreateTranslation(0f, 0f, end * 15.2f)));
            Raylib.DrawMesh(board.Mesh, board.Material, M(Matrix4x4.CreateTranslation(0f, 3.4f, end * 14f)));
            // Transforms apply left to right: shrink, a quarter turn about X to lay the ring flat,
            // then the move to the basket.
            Raylib.DrawMesh(ring.Mesh, ring.Material, M(Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 3.05f, end * 13.6f)));
        }
        Raylib.DrawMesh(ball.Mesh, ball.Material, M(Matrix4x4.CreateTranslation(MathF.Sin(t) * 3f, 1.2f, 0f)));
        for (int i = 0; i < 10; i++)
        {
            // Players start 36 degrees apart and take 4 pi, about 12.6, seconds for a lap.
            float a = t * 0.5f + i * MathF.Tau / 10f;
            // Each has an ellipse of its own, from 3 by 2 for the first to 7.5 by 5.6 for the
            // last. The unit sphere is scaled to 0.98 in height, so a centre at 0.98 puts its foot
            // on the floor.
            var at = new Vector3(MathF.Cos(a) * (3f + i * 0.5f), 0.98f, MathF.Sin(a) * (2f + i * 0.4f));
            Raylib.DrawMesh(player.Mesh, player.Material, M(Matrix4x4.CreateScale(0.25f, 0.98f, 0.18f) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(at)));
        }
    }

    static Texture2D Checker(int w, int h, Color a, Color b, int cell)
    {
        var img = Raylib.GenImageChecked(w, h, cell, cell, a, b);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        // Must come before the filter, since trilinear filtering blends between mipmap levels.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    /// <summary>Stepped tiers on four sides, as one mesh: 39 boxes, like the match's stands.</summary>
    static Mesh Stands()
    {
        var boxes = new List<(Vector3 Centre, Vector3 Size)>();
        // Builds the stand on the side opposite to facing, so its tiers look towards the court.
        void Side(Vector3 facing, float across, float halfLength, int tiers)
        {
            Vector3 back = -facing;
            bool alongZ = MathF.Abs(facing.X) > 0.5f;
            for (int i = 0; i < tiers; i++)
            {
                float top = 0.6f + i * 0.45f;
                // Boxes stand on the floor and touch front to back. For i = 2, top is 1.5, the
                // centre is 0.75 high and 13.125 out when across is 11, covering 12.7 to 13.55.
                Vector3 c = back * (across + i * 0.85f + 0.425f) + Vector3.UnitY * (top / 2f);
                boxes.Add((c, alongZ ? new Vector3(0.85f, top, 2f * halfLength) : new Vector3(2f * halfLength, top, 0.85f)));
            }
        }
        Side(Vector3.UnitX, 11f, 26.7f, 12);
        Side(-Vector3.UnitX, 22f, 26.7f, 7);
        Side(Vector3.UnitZ, 18.2f, 11f, 10);
        Side(-Vector3.UnitZ, 18.2f, 11f, 10);
        return Boxes(boxes);
    }

    /// <summary>A crowd card on every tier: one quad per 2 m, as one mesh.</summary>
    static Mesh Crowd()
    {
        var quads = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D)>();
        // The same four sides as in Stands; change both together or the cards leave their tiers.
        foreach (var (facing, across, halfLength, tiers) in new[] { (Vector3.UnitX, 11f, 26.7f, 12), (-Vector3.UnitX, 22f, 26.7f, 7), (Vector3.UnitZ, 18.2f, 11f, 10), (-Vector3.UnitZ, 18.2f, 11f, 10) })
        {
            Vector3 along = Vector3.Cross(Vector3.UnitY, facing);
            for (int i = 0; i < tiers; i++)
            {
                float top = 0.6f + i * 0.45f;
                Vector3 front = -facing * (across + i * 0.85f + 0.3f);
                // Cards keep their 2 m width: a half length of 11 takes exactly 11, while 26.7
                // takes 27 and the last ends 0.6 past the tier.
                for (float s = -halfLength; s < halfLength; s += 2f)
                {
                    Vector3 a = front + along * s + Vector3.UnitY * top, b = a + along * 2f;
                    quads.Add((a, b, b + Vector3.UnitY, a + Vector3.UnitY));
                }
            }
        }
        // Four vertices and two triangles per quad; the list is filled first because the mesh
        // needs its size before allocation. The 733 quads give 2,932 vertices, well within 16-bit
        // indices.
        var mesh = new Mesh(quads.Count * 4, quads.Count * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        int v = 0, k = 0;
        foreach (var (a, b, c, d) in quads)
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            int first = v;
            // v runs from 1 at the bottom to 0 at the top, as the image's first row is its top.
            foreach (var (p, uv) in new[] { (a, new Vector2(0, 1)), (b, new Vector2(1, 1)), (c, new Vector2(1, 0)), (d, new Vector2(0, 0)) })
            {
                mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
                mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
                mesh.TexCoords[v * 2] = uv.X; mesh.TexCoords[v * 2 + 1] = uv.Y;
                v++;
            }
            // This order winds against the normal, which points to the court; Scene turns culling
            // off for the crowd, so both sides show.
            foreach (int i in new[] { 0, 2, 1, 0, 3, 2 }) mesh.Indices[k++] = (ushort)(first + i);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Gives each face four vertices of its own, 24 a box, so normals stay flat at the edges.
    /// Texture coordinates are not filled in: the stands use the one-pixel white texture, which
    /// reads the same everywhere.
    /// </summary>
    static Mesh Boxes(List<(Vector3 Centre, Vector3 Size)> boxes)
    {
        var mesh = new Mesh(boxes.Count * 24, boxes.Count * 12);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        int v = 0, k = 0;
        foreach (var (centre, size) in boxes)
            foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // u must not be parallel to n, or the cross product would be zero. With w = n x u,
                // the corners below run counter-clockwise seen from outside, which makes the outer
                // side the front.
                Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                Vector3 w = Vector3.Cross(n, u);
                int first = v;
                foreach (var (su, sw) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    Vector3 p = centre + (n + u * su + w * sw) * size / 2f;
                    mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
                    mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
                    v++;
                }
                foreach (int i in new[] { 0, 1, 2, 0, 2, 3 }) mesh.Indices[k++] = (ushort)(first + i);
            }
        // Passed by ref because the upload writes the buffer ids into the mesh; false marks the
        // data as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
