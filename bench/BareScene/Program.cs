using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Courtside.Bench.BareScene;

/// <summary>
/// The match's content, drawn as a plain Raylib-cs program would draw it: the same triangles and
/// pictures as the game's level-8 match (taken from the game's scene build, see <see cref="MatchContent"/>;
/// the counts are printed at start), in a 1280x720 window seen by the match camera at one moment.
/// Everything that stands still is merged into one mesh per look (picture, highlight, see-through);
/// each of the ten players is one mesh per material group (posed once) walking a small circle
/// about its spot, the ball one mesh, the blob shadows one mesh written each frame. Pictures carry
/// mipmaps filtered bilinearly within the nearest level, as the game's. One directional light and
/// ambient lit per vertex, with the game's per-pixel highlight on glossy surfaces: the game's lighting
/// model, in one shader build per combination of features. With --reflection, one pass of the
/// reflected content (everything the game's mirror shows) into a picture of the game's mirror size,
/// which the floor blends in as the game's varnish does. It ends like the game, with a "Frames:"
/// line on standard output: frames, seconds and frames per second.
/// </summary>
public static unsafe class Program
{
    public static int Main(string[] args)
    {
        int frames = 1200;
        bool reflection = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--reflection") reflection = true;
            else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine("usage: Courtside.BareScene [--frames N] [--reflection] [--screenshot FILE]");
                return 2;
            }
        }

        var content = MatchContent.Capture();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Courtside bare scene");
        Raylib.SetTargetFPS(0);
        var clock = Stopwatch.StartNew();

        var gpu = new GpuContent(content, reflection);
        Console.WriteLine(gpu.Counts);
        var mirror = reflection ? Raylib.LoadRenderTexture(content.MirrorSize, content.MirrorSize) : default;
        if (reflection) Raylib.SetTextureFilter(mirror.Texture, TextureFilter.Bilinear);
        var camera = new Camera3D(content.Eye, content.Target, Vector3.UnitY, content.FieldOfView, CameraProjection.Perspective);
        var background = new Color((byte)(content.Background.r * 255f), (byte)(content.Background.g * 255f), (byte)(content.Background.b * 255f), (byte)255);
        Rlgl.SetClipPlanes(content.Near, content.Far);
        float t = 0f;
        int drawn = 0;
        while (drawn < frames && !Raylib.WindowShouldClose())
        {
            t += Raylib.GetFrameTime();
            gpu.Move(t);
            if (reflection)
            {
                // The content turned upside down under the floor, seen by the same camera: front faces turned round, no highlights.
                Raylib.BeginTextureMode(mirror);
                Raylib.ClearBackground(background);
                Raylib.BeginMode3D(camera);
                Rlgl.SetCullFace(0);
                gpu.Draw(mirrored: true, default);
                Rlgl.SetCullFace(1);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(camera);
            gpu.Draw(mirrored: false, reflection ? mirror.Texture : default);
            Raylib.EndMode3D();
            Raylib.DrawText("bare scene", 10, 10, 20, Color.White);
            if (screenshot != null && drawn == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, screenshot);
                Raylib.UnloadImage(img);
            }
            Raylib.EndDrawing();
            drawn++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant($"Frames: {drawn} in {seconds:0.00} s ({drawn / seconds:0.0} fps, reflection {(reflection ? "on" : "off")})"));
        if (reflection) Raylib.UnloadRenderTexture(mirror);
        gpu.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
