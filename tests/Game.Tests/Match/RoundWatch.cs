/*
 * Each call of Check compares the director's score, state and ball owner with what the call before
 * stored, asserts that the change is possible and updates the counts that ToString prints. It
 * therefore has to be called once per simulated frame: a skipped frame could merge two baskets
 * into one score jump. Limits and lengths are counted in frames, 60 to the second. Ended turns
 * true when the round's flag drops or when another director replaces the first, and nothing here
 * sets it back, so one instance serves one round.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Tests.Match;

/// <summary>Checks one round frame by frame and counts what happened in it; the clocks above count live play only.</summary>
internal sealed class RoundWatch
{
    readonly World _world;
    readonly bool _tournament;
    // In a versus match both sides are people's, and both score three-pointers.
    readonly bool _versus;
    InGameState? _director;
    Sphere? _ball;
    Player[] _players = Array.Empty<Player>();
    int _local, _visiting;
    /// <summary>
    /// Frame in which play stopped, or -1 while the ball is live.
    /// </summary>
    int _deadSince = -1;
    /// <summary>
    /// Last holder, kept while the ball is loose, so a ball lost in the air to the other team still
    /// counts as a steal.
    /// </summary>
    GameObject? _owner;
    InGameState.GameState _lastState;

    /// <summary>
    /// Running lengths in live frames; a dead ball freezes both instead of clearing them.
    /// </summary>
    int _outOfReach, _withoutBasket;

    public bool Ended;
    public int Baskets, ThrowIns, Steals, Frames, LongestDeadBall, LongestOutOfReach, LongestWithoutBasket;

    public RoundWatch(World world, bool tournament, bool versus = false)
    {
        _world = world;
        _tournament = tournament;
        _versus = versus;
    }

    public void Check()
    {
        Frames++;
        var director = _world.FindObjectOfType<InGameState>();
        if (director == null) return;
        if (director != _director)
        {
            // A new scene: the round ended by loading the next one.
            if (_director != null) { Ended = true; return; }
            // Looked up once per round, so the checks below cover the players that exist at this
            // moment.
            _director = director;
            _ball = _world.FindObjectOfType<Sphere>();
            _players = _world.FindObjectsOfType<Player>().ToArray();
            _local = _visiting = 0;
        }
        Assert.NotNull(_ball);

        foreach (var p in _players)
            Assert.True(Finite(p.transform.position), $"{p.name} at {p.transform.position} in frame {Frames}");
        Vector3 b = _ball!.transform.position;
        Assert.True(Finite(b), $"ball at {b} in frame {Frames}");
        Assert.True(b.Y >= -1e-3f, $"ball below the floor at {b} in frame {Frames}");

        // A falling score fails as well: from 2 back to 0 gives -2, which no pattern accepts.
        int dl = director.score_local - _local, dv = director.score_visiting - _visiting;
        Assert.True(dl is 0 or 2 or 3, $"user score jumped by {dl} in frame {Frames}");
        Assert.True(dv is 0 or 2 || (_versus && dv == 3), $"computer score jumped by {dv} in frame {Frames}");
        if (dl != 0 || dv != 0)
        {
            Baskets++;
            _withoutBasket = 0;
        }
        _local = director.score_local;
        _visiting = director.score_visiting;

        var owner = _ball.owner;
        // Comparing tags leaves out passes between team-mates.
        if (owner != null && _owner != null && owner != _owner && owner.tag != _owner.tag) Steals++;
        if (owner != null) _owner = owner;

        if (director.state == InGameState.GameState.THROW_IN_CHASING && _lastState != InGameState.GameState.THROW_IN_CHASING) ThrowIns++;
        _lastState = director.state;

        if (director.state == InGameState.GameState.PLAYING)
        {
            // Play that stops in frame 100 and resumes in frame 160 gives 60.
            if (_deadSince >= 0) LongestDeadBall = Math.Max(LongestDeadBall, Frames - _deadSince);
            _deadSince = -1;

            // A loose ball too high for anybody is put back into play after 3 s.
            _outOfReach = owner == null && OutOfReachWatch.OutOfReach(b, director.center) ? _outOfReach + 1 : 0;
            LongestOutOfReach = Math.Max(LongestOutOfReach, _outOfReach);
            // The limit is in seconds; the extra frame allows for the count running one past it.
            Assert.True(_outOfReach <= OutOfReachWatch.Limit * 60 + 1, $"ball out of reach at {b} since frame {Frames - _outOfReach}");

            _withoutBasket++;
            LongestWithoutBasket = Math.Max(LongestWithoutBasket, _withoutBasket);
            Assert.True(_withoutBasket <= 60 * 60, $"nobody scored for a minute of live play up to frame {Frames}");
        }
        else
        {
            if (_deadSince < 0) _deadSince = Frames;
            // A pause after a basket is 3 s; a throw-in waits at most a few seconds for the bot.
            Assert.True(Frames - _deadSince < 60 * 12, $"stuck in {director.state} since frame {_deadSince}");
        }

        // The flags are true while the round goes on, and a tournament round has its own.
        if (_tournament ? !director.roundFlag : !director.flag) Ended = true;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public override string ToString()
        => $"{Frames} frames, score {_local}-{_visiting}, {Baskets} baskets, {ThrowIns} throw-ins, {Steals} changes of hands, longest dead ball {LongestDeadBall} frames, longest out of reach {LongestOutOfReach} frames, longest without a basket {LongestWithoutBasket} frames";
}
