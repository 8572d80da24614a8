using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;

namespace Courtside.Game.Scenes;

/// <summary>
/// The menus' backdrop: the empty court under the hall's lights, a ball resting by the free-throw
/// line, seen low from the side so the polished floor mirrors the basket and the stands.
/// </summary>
public static class MenuCourt
{
    public static void Build(World world, Camera camera)
    {
        var floor = CourtFloor.Create(world);
        floor.AddComponent<FloorReflectionSwitch>().mirror = CourtBuilder.FloorMirror(floor);
        ArenaAsset.Create(world);
        BasketAsset.Create(world, "Basket", +1);

        var ball = new GameObject(world, "Menu Ball");
        ball.transform.position = new Vector3(-1.6f, CourtDimensions.BallRadius, 4.6f);
        BallAsset.AddRenderer(ball);

        var sun = new GameObject(world, "Directional Light");
        sun.transform.rotation = Rotation.Euler(58f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.ambient = new Color(0.42f, 0.42f, 0.47f);

        camera.transform.position = new Vector3(5.5f, 1.7f, -1.5f);
        camera.transform.LookAt(new Vector3(-0.5f, 2.2f, 12f));
        camera.fieldOfView = 50f;
    }
}
