using Courtside.Engine;

namespace Courtside.Game.Match.Players;

/// <summary>
/// The Player components of one team array, looked up once and again only when the array is
/// replaced: the match searches its teams every frame.
/// </summary>
internal sealed class TeamParts
{
    GameObject[]? _source;
    Player?[] _parts = Array.Empty<Player?>();

    public Player?[] For(GameObject[] team)
    {
        if (!ReferenceEquals(team, _source))
        {
            _source = team;
            _parts = new Player?[team.Length];
            for (int i = 0; i < team.Length; i++) _parts[i] = team[i].GetComponent<Player>();
        }
        return _parts;
    }
}
