using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Frontend;

/// <summary>Plays a click once on the main camera's audio source, the way every screen's buttons sound.</summary>
public static class ButtonSound
{
    public static void Play(World world, AudioClip? clip)
    {
        if (clip == null) return;
        world.FindWithTag(MatchTags.MainCamera)?.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
