using Courtside.Engine;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// A scene's build leaves its garbage behind, and its first frame the pictures the GPU now holds
/// alone: that memory goes back at once after each, before it can add up.
/// </summary>
internal sealed class LoadCollections
{
    int _collectAfter = 1;

    /// <summary>Collects now, after every scene load, and after the frame that follows each.</summary>
    public void Watch(World world)
    {
        Collect();
        world.Scenes.SceneLoaded += _ =>
        {
            Collect();
            _collectAfter = 2;
        };
    }

    /// <summary>Called at the end of every frame.</summary>
    public void AfterFrame()
    {
        if (_collectAfter > 0 && --_collectAfter == 0) Collect();
    }

    /// <summary>A full compacting collection that also hands the emptied heap pages back to the system.</summary>
    public static void Collect()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
