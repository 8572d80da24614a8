using System.Globalization;
using System.Numerics;

namespace Courtside.Game.Tests.Match;

/// <summary>Who throws and who receives. Team members are written "x z" (on the floor), "*" marks an unselectable one.</summary>
public class ThrowInChoiceTests
{
    static (Vector3[] At, bool[] Unselectable) Parse(string team)
    {
        if (team.Length == 0) return (Array.Empty<Vector3>(), Array.Empty<bool>());
        var members = team.Split('|');
        var at = new Vector3[members.Length];
        var off = new bool[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            off[i] = members[i].EndsWith('*');
            var xz = members[i].TrimEnd('*').Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            at[i] = new Vector3(xz[0], 0f, xz[1]);
        }
        return (at, off);
    }

    // The ball stands at (0, 1, 0).
    [Theory]
    [InlineData("2 0|0 2", "User0")]              // equal distances: the earlier member
    [InlineData("0 2|2 0", "User0")]
    [InlineData("2 0*|0 3", "User1")]             // unselectable members are skipped
    [InlineData("1 0|5 5", "User0")]
    [InlineData("2 0*|0 3*", null)]               // nobody selectable
    [InlineData("2000 0", null)]                  // nobody within 1000
    [InlineData("", null)]
    public void SearchPlayerNearBall_takes_the_nearest_selectable_member(string team, string? expected)
    {
        var (at, off) = Parse(team);
        var court = DirectorCourt.Build(at, Array.Empty<Vector3>());
        for (int i = 0; i < at.Length; i++) court.P(court.Users[i]).temporallyUnselectable = off[i];
        Assert.Equal(expected, court.Director.SearchPlayerNearBall(court.Users.ToArray())?.name);
    }

    // The thrower stands at the origin facing +z and comes last in the team array.
    [Theory]
    [InlineData("3 10|-1 15", "User1")]     // the smaller sideways offset wins over the nearer mate
    [InlineData("2 5|-2 8", "User0")]       // equal offsets: the earlier member
    [InlineData("0 20|4.9 3", "User1")]     // exactly 20 away is too far
    [InlineData("5 1|0 -3", "User0")]       // 5 to the side and behind are never chosen: the first member
    [InlineData("0 -3|0 19.9", "User1")]
    public void SelectPassPlayer_takes_the_mate_nearest_the_line_of_sight(string mates, string expected)
    {
        var (at, _) = Parse(mates);
        var court = DirectorCourt.Build(at.Append(Vector3.Zero).ToArray(), Array.Empty<Vector3>());
        var thrower = court.Users[^1];
        court.Director.candidateToThrowIn = thrower;
        court.Ball.owner = thrower;
        court.BallBody.isKinematic = true;

        var receiver = court.Director.SelectPassPlayer(thrower.transform, court.Users.ToArray());

        Assert.Equal(expected, receiver?.name);
        Assert.Null(court.Ball.owner);          // the ball is let go for the choice
        Assert.False(court.BallBody.isKinematic);
    }

    [Fact]
    public void With_nobody_acceptable_the_first_member_receives_even_if_he_is_the_thrower()
    {
        var court = DirectorCourt.Build(new[] { Vector3.Zero, new Vector3(0f, 0f, -4f) }, Array.Empty<Vector3>());
        var thrower = court.Users[0];
        court.Director.candidateToThrowIn = thrower;
        Assert.Same(thrower, court.Director.SelectPassPlayer(thrower.transform, court.Users.ToArray()));
    }
}
