using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>A half (or an extra period) of a tournament match: four against three.</summary>
public static class TournamentScene
{
    public const string Name = SceneNames.Tournament;

    public static void Build(World world) => MatchSceneBuilder.Build(world, StoredKeys.ModeTournament);
}
