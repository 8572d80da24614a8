using Courtside.Engine;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;

namespace Courtside.Game.Match.Scoring;

/// <summary>
/// The box score of this round or half: per player points, two- and three-point shots taken and
/// made, dunks made, passes, steals and turnovers, and the teams' totals. Kept for the scene's
/// life and stored nowhere. The match tells it what happened, when it happens; it costs nothing
/// in a frame where nothing does.
/// </summary>
public sealed class BoxScore : Component
{
    /// <summary>A shot on its way: whose, and what it is worth if it goes in; <paramref name="Mark"/> is its place among <see cref="Shots"/> plus one (0: none).</summary>
    public readonly record struct ShotInFlight(Player? Shooter, bool Three, bool Dunk, int Mark = 0);

    /// <summary>A shot of this round as the shot chart draws it: who took it from which spot of the floor, what kind, and whether it went in.</summary>
    public readonly record struct ShotMark(Player Shooter, string Name, bool UserSide, float X, float Z, bool Three, bool Dunk, bool Made);

    readonly List<ShotMark> _shots = new();

    /// <summary>Every shot of this round or half, in the order taken.</summary>
    public IReadOnlyList<ShotMark> Shots => _shots;

    enum Release { None, Pass, Shot }

    BoxLine[] _user = Array.Empty<BoxLine>();
    BoxLine[] _rival = Array.Empty<BoxLine>();
    // Points of baskets no shot of the scoring side accounts for (a loose ball dropping in).
    int _userTeamPoints, _rivalTeamPoints;

    // Who had the ball last and how he let it go: a pass taken by the other side is a steal.
    Player? _holder;
    Release _release;
    ShotInFlight _shot;

    /// <summary>The user's players, in the match's order.</summary>
    public IReadOnlyList<BoxLine> User => _user;
    /// <summary>The computer's players, in the match's order.</summary>
    public IReadOnlyList<BoxLine> Rival => _rival;

    /// <summary>The shot now in the air, if nobody has touched the ball since it left the hands.</summary>
    public ShotInFlight Shot => _shot;

    protected override void Start()
    {
        _user = Lines(FindGameObjectsWithTag(MatchTags.PlayerTeam));
        _rival = Lines(FindGameObjectsWithTag(MatchTags.OponentTeam));
    }

    static BoxLine[] Lines(GameObject[] team)
    {
        var lines = new List<BoxLine>(team.Length);
        foreach (var go in team)
            if (go.GetComponent<Player>() is { } p) lines.Add(new BoxLine(p, p.Name ?? go.name));
        return lines.ToArray();
    }

    /// <summary>A side's totals: its players' lines and the points no player scored.</summary>
    public BoxCounts Total(bool userSide)
    {
        var sum = new BoxCounts { Points = userSide ? _userTeamPoints : _rivalTeamPoints };
        foreach (var line in userSide ? _user : _rival) sum += line.Counts;
        return sum;
    }

    /// <summary>A player's line, or null for one who is not in this match.</summary>
    public BoxLine? LineOf(Player? p)
    {
        if (p == null) return null;
        foreach (var line in _user) if (line.Player == p) return line;
        foreach (var line in _rival) if (line.Player == p) return line;
        return null;
    }

    /// <summary>A pass left the hands (the inbound pass too).</summary>
    public void Passed(Player passer)
    {
        if (LineOf(passer) is { } line) line.Counts.Passes++;
        _holder = passer;
        _release = Release.Pass;
        _shot = default;
    }

    /// <summary>A shot left the hands, <paramref name="distance"/> from the basket; the user's side scores 3 from beyond the line.</summary>
    public void ShotReleased(Player shooter, float distance, bool dunk)
    {
        bool three = shooter.CompareTag(MatchTags.PlayerTeam) && distance > Ring.ThreePointDistance;
        if (LineOf(shooter) is { } line)
        {
            if (three) line.Counts.ThreeTaken++;
            else line.Counts.TwoTaken++;
        }
        var at = shooter.transform.position;
        _shots.Add(new ShotMark(shooter, LineOf(shooter)?.Name ?? shooter.gameObject.name, shooter.CompareTag(MatchTags.PlayerTeam), at.X, at.Z, three, dunk, Made: false));
        _holder = shooter;
        _release = Release.Shot;
        _shot = new ShotInFlight(shooter, three, dunk, _shots.Count);
    }

    /// <summary>
    /// A player took the ball. From an opponent's hands, or out of the air from an opponent's
    /// pass, that is a steal for him and a turnover for the one who lost it.
    /// </summary>
    public void Took(Player taker, GameObject? previousOwner)
    {
        Player? lost = previousOwner != null ? previousOwner.GetComponent<Player>()
            : _release == Release.Pass ? _holder : null;
        if (lost != null && lost != taker && lost.tag != taker.tag)
        {
            if (LineOf(taker) is { } t) t.Counts.Steals++;
            if (LineOf(lost) is { } l) l.Counts.Turnovers++;
        }
        _holder = taker;
        _release = Release.None;
        _shot = default;
    }

    /// <summary>
    /// The ball went over a line in play. A side that had it in hand or passed it, and touched it
    /// last, turned it over; a missed shot that runs out is nobody's turnover.
    /// </summary>
    public void WentOut(GameObject? lastTouched)
    {
        if (_holder != null && _release != Release.Shot && lastTouched != null && lastTouched.tag == _holder.tag
            && LineOf(_holder) is { } line)
            line.Counts.Turnovers++;
        _holder = null;
        _release = Release.None;
        _shot = default;
    }

    /// <summary>The points of a basket, when they count: to the shot that went in, if it was the scoring side's.</summary>
    public void Scored(bool userSide, int points, ShotInFlight shot)
    {
        var shooter = shot.Shooter;
        if (shooter != null && shooter.CompareTag(userSide ? MatchTags.PlayerTeam : MatchTags.OponentTeam) && LineOf(shooter) is { } line)
        {
            line.Counts.Points += points;
            if (shot.Three) line.Counts.ThreeMade++;
            else line.Counts.TwoMade++;
            if (shot.Dunk) line.Counts.Dunks++;
            if (shot.Mark > 0 && shot.Mark <= _shots.Count) _shots[shot.Mark - 1] = _shots[shot.Mark - 1] with { Made = true };
            return;
        }
        if (userSide) _userTeamPoints += points;
        else _rivalTeamPoints += points;
    }
}
