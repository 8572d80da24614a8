using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Names;
using Courtside.Game.Scenes.Preview;

namespace Courtside.Game.Scenes;

/// <summary>
/// A look at the court without the match rules: one team of each side on its home spots, every
/// player running the eight clips in turn, the ball bouncing, and a wide broadcast view.
/// </summary>
public static class CourtPreviewScene
{
    public const string Name = SceneNames.CourtPreview;
    public const string UserTeam = MatchTags.Spain;
    public const string ComputerTeam = MatchTags.OFrance;

    public static void Build(World world)
    {
        var court = CourtBuilder.Build(world);
        var sway = court.MainCamera.AddComponent<BroadcastSway>();
        court.MainCamera.transform.position = sway.basePosition;
        court.MainCamera.transform.LookAt(sway.lookAt);

        int n = 0;
        foreach (var team in new[] { court.Team(UserTeam), court.Team(ComputerTeam) })
            foreach (var member in team.Members)
            {
                member.Player.SetActive(true);
                // The match hides the figure's stand-in capsule at start; without the match, do it here.
                member.Player.GetComponent<MeshRenderer>()!.enabled = false;
                var cycler = member.Player.AddComponent<ClipCycler>();
                cycler.startIndex = n++;
                cycler.prop = Prop(world, PlayerFigure.BallNode(member.Player));
            }

        court.Ball.transform.position = new Vector3(0f, 3f, 1f);
        court.Ball.AddComponent<BallBouncer>().home = new Vector3(0f, 0f, 1f);
        court.SelectionMarker.transform.position = court.Team(UserTeam).Members[0].Player.transform.position + new Vector3(0f, 0.015f, 0f);
    }

    /// <summary>A ball-looking prop in a player's hands, in fewer triangles; the real ball stays free to bounce.</summary>
    static GameObject Prop(World world, Transform hands)
    {
        var prop = new GameObject(world, "Prop Ball", hands);
        var r = prop.AddComponent<MeshRenderer>();
        r.mesh = PropMesh.Value;
        r.material = BallAsset.Material();
        prop.SetActive(false);
        return prop;
    }

    static readonly Lazy<Mesh> PropMesh = new(() => MeshBuilder.Sphere(CourtDimensions.BallRadius, 10, 6, "prop ball"));
}
