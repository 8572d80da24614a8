using System.Collections;
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>A basket ring: decides whether a ball touching the rim goes in, and scores it.</summary>
public sealed class Ring : Component
{
    public MeshCollider? meshCollider;
    public Sphere? sphere;
    public InGameState? inGame;
    public AudioClip? goalSound;

    public IEnumerator SetRingColliderAgain()
    {
        yield break;
    }
}
