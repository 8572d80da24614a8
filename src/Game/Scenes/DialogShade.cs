using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>
/// Marks the shade under a dialog. The host's ads are drawn on a canvas above every scene, so
/// they ask how many shades are up to lie beneath the dialogs as the rest of the screen does.
/// </summary>
public sealed class DialogShade : Component
{
    /// <summary>The shades shown in the world, leaving out those under <paramref name="except"/> (the asker's own).</summary>
    public static int CountShown(World world, Transform? except = null)
    {
        int n = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.activeInHierarchy || go.GetComponent<DialogShade>() == null) continue;
            if (except != null && go.transform.IsChildOf(except)) continue;
            n++;
        }
        return n;
    }
}
