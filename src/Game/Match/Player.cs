/*
 * Carries one court player's state in public fields that other match code reads and writes
 * directly. In a throw-in, InGameState sets his state and selection lock and uses his hand node
 * and capsule. MatchState hashes his state and velocity.
 */
using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>A court player of either team; its tag decides which behaviour applies.</summary>
public sealed class Player : Component
{
    public string? Name;
    public TypePlayer type = TypePlayer.CENTER;
    public float Speed = 1f;
    public float Strong = 1f;
    public float Control = 1f;
    public Vector3 actualVelocityPlayer;
    public Sphere? sphere;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public Vector3 resetPosition;
    public Vector3 forwardReset;
    public Vector3 currentPosition;
    public Transform? dunkTransformation;
    public Transform? headTransform;
    /// <summary>
    /// While true, SearchPlayerNearBall skips him; FallbackThrower may still choose him when his
    /// side has nobody selectable.
    /// </summary>
    public bool temporallyUnselectable = true;
    public float timeToBeSelectable = 1f;
    public bool inArea;
    public float maxDistanceFromPosition = 20f;
    /// <summary>
    /// HoldBall puts the ball here on each aiming frame; when null, the ball is stopped but not
    /// moved.
    /// </summary>
    public Transform? nodeAnimationBall;
    /// <summary>
    /// The basket pause sets GO_ORIGIN unless he is already RESTING.
    /// </summary>
    public Player_State state = Player_State.RESTING;
    public InGameState? inGame;
    public Quaternion initialRotation = Quaternion.Identity;
    public float timeToWaitPass;
    public float periodTimeToWaitPass = 2f;
    public float periodTimeToRepos = 1f;
    public float timeToRePos;
    public float timeToPause;
    public float periodTimeToPause = 5f;
    public float timeToResume;
    public float periodTimeToResume = 5f;
    /// <summary>
    /// Switched off for 2 seconds at the throw; when null, the object's own CapsuleCollider is
    /// used.
    /// </summary>
    public CapsuleCollider? capsuleCollider;
    public float radiusCapsule;
    public bool specialFlag;

    public void TurnControlPlayer(Vector3 target) { }

    public Transform? SearchHierarchyForBone(Transform current, string name) => null;

    public void JustEnable() { }

    public void Case_Controlling() { }

    public void Case_Oponent_Attack() { }

    public void _EventPass() { }

    public void _EventThrow() { }

    public void _EventEndPass() { }
}
