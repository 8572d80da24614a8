/*
 * Carries the ball's state as public fields that other components share: side lines clear the
 * owner before beginning a throw-in, and the selection marker and camera read the fields each
 * frame.
 */
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>The ball: possession, the user's controlled player and the frame's input.</summary>
public sealed class Sphere : Component
{
    public float distThrowed;
    /// <summary>
    /// Null while the ball is loose: the camera then follows the ball itself, and a side line
    /// counts its lingering time only then.
    /// </summary>
    public GameObject? owner;
    public GameObject? inputPlayer;
    public GameObject? lastInputPlayer;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public GameObject? blobPlayerSelected;
    public float timeToSelectAgain;
    /// <summary>
    /// The selection marker falls back to this when inputPlayer is null, outside the user's own
    /// throw-in.
    /// </summary>
    public GameObject? lastCandidatePlayer;
    public float fHorizontal;
    public float fVertical;
    public bool bPassButton;
    public bool bShootButton;
    public bool passButtonEnded;
    public bool shootButtonEnded;
    public InGameState? inGame;

    public void ActivateNearestPlayer() { }

    public void ActivateNearestOponent() { }
}
