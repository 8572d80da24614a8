using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>A period of a versus match: two people, each steering one team, on one machine.</summary>
public static class VersusScene
{
    public const string Name = SceneNames.Versus;

    public static void Build(World world) => MatchSceneBuilder.Build(world, VersusMatch.Mode);
}
