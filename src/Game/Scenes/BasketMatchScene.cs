using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>A round of a level: the teams and sizes come from the stored selections and level.</summary>
public static class BasketMatchScene
{
    public const string Name = SceneNames.BasketMatch;

    public static void Build(World world) => MatchSceneBuilder.Build(world, StoredKeys.ModeLevels);
}
