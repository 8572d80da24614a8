using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>Pieces every menu scene has: a main camera with the audio source the buttons click through, and a backdrop.</summary>
public static class SceneBasics
{
    public static GameObject MenuCamera(World world, Color background)
    {
        var go = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        go.transform.position = new System.Numerics.Vector3(0, 1, -10);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = background;
        go.AddComponent<AudioSource>();
        return go;
    }

    /// <summary>A vertical gradient as a sprite, top colour to bottom colour.</summary>
    public static Sprite Gradient(Color top, Color bottom, string name)
    {
        var tex = new Texture2D(4, 64) { name = name };
        for (int y = 0; y < 64; y++)
        {
            var c = Color.Lerp(top, bottom, y / 63f);
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        return new Sprite(tex, name);
    }
}
