using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Players;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Match.Ball;

/// <summary>
/// A loose ball that stays too high for anybody standing below it to take (lying on something up
/// there) for <see cref="Limit"/> of live play goes back into play: a throw-in from the nearest
/// line, by the side that did not touch it last, as when it leaves the court.
/// </summary>
public sealed class OutOfReachWatch : Component
{
    /// <summary>Seconds of live play a loose ball may stay out of every player's reach.</summary>
    public const float Limit = 3f;
    /// <summary>How far beyond the line the thrower stands, as at a kick-off.</summary>
    public const float BeyondLine = 0.35f;

    public Sphere? sphere;
    public InGameState? inGame;

    float _outOfReach;

    /// <summary>Seconds the ball has now been out of reach in live play.</summary>
    public float OutOfReachFor => _outOfReach;

    protected override void Update()
    {
        if (sphere == null || inGame == null || inGame.state != InGameState.GameState.PLAYING
            || sphere.owner != null || !OutOfReach(sphere.transform.position, inGame.center))
        {
            _outOfReach = 0f;
            return;
        }
        _outOfReach += Time.deltaTime;
        if (_outOfReach <= Limit) return;
        _outOfReach = 0f;
        ThrowIn(inGame, sphere.transform.position);
    }

    /// <summary>Too high to be taken by a player standing on the floor right under it.</summary>
    public static bool OutOfReach(Vector3 ball, Transform? floor)
        => !Player.InReach(new Vector3(0f, ball.Y - (floor?.position.Y ?? 0f), 0f));

    void ThrowIn(InGameState director, Vector3 ball)
    {
        sphere!.owner = null;
        bool baseLine = HalfLength - MathF.Abs(ball.Z) < HalfWidth - MathF.Abs(ball.X);
        var from = baseLine
            ? new Vector3(Math.Clamp(ball.X, -HalfWidth, HalfWidth), 0f, MathF.CopySign(HalfLength + BeyondLine, ball.Z))
            : new Vector3(MathF.CopySign(HalfWidth + BeyondLine, ball.X), 0f, Math.Clamp(ball.Z, -HalfLength, HalfLength));
        director.BeginThrowIn(from, baseLine);
    }
}
