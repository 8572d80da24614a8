/*
 * Fills an empty world with a camera, a light, a floor and two rows of player figures for judging
 * models, clips and kits by eye. The front row has one figure per entry of Clips, each with a
 * RigClipLoop that replays its clip and moves its own ball. The back row has one idle figure per
 * kit, with the matching flags along the top of the canvas.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes.Preview;

/// <summary>
/// A look at the player figure: one player per clip in a row (at the match's playback speeds),
/// each clip-ball at its ball node, and a second row with one player in each team's kit.
/// </summary>
public static class RigPreviewScene
{
    public const string Name = SceneNames.RigPreview;

    /// <summary>
    /// One front-row figure is made per entry, in this order along x. The speeds are written out
    /// here, so a change to Player.ClipSpeeds does not reach them.
    /// </summary>
    static readonly (string Clip, float Speed)[] Clips =
    {
        ("idle", 1f), ("walk", 2f), ("walk_control_ball", 3f), ("idle_ball", 3f),
        ("pass", 2.5f), ("shoot", 2.5f), ("jump_with_ball", 1.6f), ("pass_sideline", 2.5f),
    };

    /// <summary>Camera placement; the default looks at the players' fronts.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.7f, 7.2f);

    public static void Build(World w)
    {
        var cam = new GameObject(w, "Main Camera") { tag = MatchTags.MainCamera };
        cam.transform.position = CameraPosition;
        cam.transform.LookAt(new Vector3(0f, 1.05f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.12f, 0.16f, 0.24f);

        var sun = new GameObject(w, "Directional Light");
        sun.transform.rotation = Rotation.Euler(50f, 200f, 0f);
        sun.AddComponent<Light>().intensity = 1f;

        var floor = new GameObject(w, "Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.mesh = MeshBuilder.Plane(16f, 12f);
        floorRenderer.material = new Material(new Color(0.80f, 0.58f, 0.34f), "floor");

        for (int i = 0; i < Clips.Length; i++)
        {
            // The kits repeat from the first when there are more clips than kits.
            var kit = TeamKit.All[i % TeamKit.All.Count];
            var p = PlayerFigure.Create(w, null, kit, 4 + i, $"Preview {Clips[i].Clip}");
            // Centres the row on x = 0 for any number of clips: with eight, 1.25 apart, they run
            // from -4.375 to 4.375.
            p.transform.position = new Vector3((i - (Clips.Length - 1) / 2f) * 1.25f, 0f, 0f);
            p.transform.rotation = Rotation.Euler(0f, 20f, 0f);
            var cycler = p.AddComponent<RigClipLoop>();
            cycler.clipName = Clips[i].Clip;
            cycler.speed = Clips[i].Speed;
            var ball = new GameObject(w, "Ball " + i);
            BallAsset.AddRenderer(ball);
            // The ball gets no position here; the loop component puts it at the ball node each
            // LateUpdate.
            cycler.ball = ball.transform;
        }

        var canvas = new GameObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < TeamKit.All.Count; i++)
        {
            var flag = new GameObject(w, "Flag " + TeamKit.All[i].Team, canvas.transform);
            flag.AddComponent<RectTransform>().At(0.5f, 1f, 120f, 80f, (i - 2.5f) * 140f, -60f);
            flag.AddComponent<Image>().sprite = Flags.Sprite(TeamKit.All[i].Team);
        }

        for (int i = 0; i < TeamKit.All.Count; i++)
        {
            var p = PlayerFigure.Create(w, null, TeamKit.All[i], 10 + i, "Kit " + TeamKit.All[i].Team);
            // The 2.5 centres six kits, from x = -4 to 4; another count would need a new offset,
            // here and for the flags.
            p.transform.position = new Vector3((i - 2.5f) * 1.6f, 0f, -3.5f);
            // Neighbours face opposite ways, so both fronts and backs of kits are in view.
            p.transform.rotation = Rotation.Euler(0f, i % 2 == 0 ? 180f : 0f, 0f);
            p.AddComponent<RigClipLoop>().clipName = "idle";
        }
    }
}
