using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Names;

namespace Courtside.Game.Match;

/// <summary>
/// A basket ring. A ball touching the rim from above goes in with a chance of 1 in
/// trunc(distance / 2); the rim then opens, the ball drops, and the points follow 1 s later.
/// "PlayerRing" is the user's own basket (the computer scores there), "OponentRing" the one
/// the user attacks.
/// </summary>
public sealed class Ring : Component
{
    public MeshCollider? meshCollider;
    public Sphere? sphere;
    public InGameState? inGame;
    public AudioClip? goalSound;

    /// <summary>The user's shots (and in a versus match both sides') from beyond this distance count 3.</summary>
    public const float ThreePointDistance = 7f;

    protected override void Start() => meshCollider = GetComponent<MeshCollider>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (sphere == null) return;
        int n = (int)(sphere.distThrowed * 0.5f);
        int r = n > 1 ? Random.Range(0, n) : 0;
        Vector3 p = transform.InverseTransformPoint(sphere.transform.position);
        if (r != 0 || !(p.Y > 0f)) return;

        if (meshCollider != null) meshCollider.enabled = false;
        var body = collision.rigidbody;
        if (body != null) body.velocity = new Vector3(0f, -1f, 0f);
        if (goalSound != null) FindWithTag(MatchTags.MainCamera)?.GetComponent<AudioSource>()?.PlayOneShot(goalSound);
        BasketMade();
    }

    /// <summary>The shot that went in, noted at the basket: by the time the points count, someone may hold the ball.</summary>
    BoxScore.ShotInFlight _shot;

    /// <summary>The basket: pause the match at once, add the points a second later (a delayed call, so a basket allocates nothing).</summary>
    public void BasketMade()
    {
        if (inGame != null && inGame.HasOponents()) inGame.PauseForBasket();
        if (sphere != null) sphere.transform.position = transform.position;
        _shot = inGame?.boxScore?.Shot ?? default;
        Invoke(nameof(CountBasket), 1f);
    }

    void CountBasket()
    {
        var shot = _shot;
        if (meshCollider != null) meshCollider.enabled = true;
        // With nobody against the user the clock runs on through the basket's second: points that
        // fall due after the round was decided would show on the bar but not in the result.
        if (inGame == null || inGame.RoundEnded) return;
        if (CompareTag(MatchTags.PlayerRing))
        {
            inGame.scoredbyPlayer = false;
            inGame.scoredbyOponent = true;
            // A person playing the other side has the user's three-pointer too.
            int points = sphere != null && sphere.rival != null && sphere.distThrowed > ThreePointDistance ? 3 : 2;
            inGame.score_visiting += points;
            inGame.boxScore?.Scored(userSide: false, points, shot);
        }
        else if (CompareTag(MatchTags.OponentRing))
        {
            inGame.scoredbyPlayer = true;
            inGame.scoredbyOponent = false;
            int points = sphere != null && sphere.distThrowed > ThreePointDistance ? 3 : 2;
            inGame.score_local += points;
            inGame.boxScore?.Scored(userSide: true, points, shot);
        }
    }
}
