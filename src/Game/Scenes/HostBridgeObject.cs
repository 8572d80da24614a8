using Courtside.Engine;
using Courtside.Game.Monetisation;

namespace Courtside.Game.Scenes;

/// <summary>Scene data of the host bridge; every scene carries one and only the first of the process lives on.</summary>
public static class HostBridgeObject
{
    public static void Create(World world)
    {
        var go = new GameObject(world, "AdController");
        go.AddComponent<myAdController>().pingce = GameSettings.Of(world).ReviewMode;
    }
}
