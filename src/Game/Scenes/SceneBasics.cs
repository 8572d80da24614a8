using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>The main camera every menu scene has, with the audio source the buttons click through.</summary>
public static class SceneBasics
{
    public static GameObject MenuCamera(World world, Color background)
    {
        var go = new GameObject(world, "Main Camera") { tag = MatchTags.MainCamera };
        go.transform.position = new System.Numerics.Vector3(0, 1, -10);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        go.AddComponent<AudioSource>();
        return go;
    }
}
