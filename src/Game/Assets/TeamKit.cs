using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Assets;

/// <summary>A team's playing kit: the colours its players wear.</summary>
public sealed record TeamKit(string Team, Color Jersey, Color Shorts, Color Trim, Color Number, Color Shoes)
{
    /// <summary>The six teams, in the order the user's Levels-mode team tags list them.</summary>
    public static readonly IReadOnlyList<TeamKit> All = new[]
    {
        // Six clearly different main colours (green, red, yellow, orange, white, blue), so any
        // pairing reads at a glance from the match camera.
        new TeamKit(MatchTags.Australia, Color.Hex(0x00843D), Color.Hex(0xFFCD00), Color.Hex(0xFFCD00), Color.Hex(0xFFCD00), Color.Hex(0xF2F2F2)),
        new TeamKit(MatchTags.Turkey, Color.Hex(0xE30A17), Color.Hex(0xE30A17), Color.Hex(0xFFFFFF), Color.Hex(0xFFFFFF), Color.Hex(0x1A1A1A)),
        new TeamKit(MatchTags.Spain, Color.Hex(0xF1BF00), Color.Hex(0xAA151B), Color.Hex(0xAA151B), Color.Hex(0xAA151B), Color.Hex(0xAA151B)),
        new TeamKit(MatchTags.Natherland, Color.Hex(0xFF6F00), Color.Hex(0x21468B), Color.Hex(0x21468B), Color.Hex(0x21468B), Color.Hex(0xF2F2F2)),
        new TeamKit(MatchTags.England, Color.Hex(0xF4F4F4), Color.Hex(0x1D2951), Color.Hex(0xCE1124), Color.Hex(0xCE1124), Color.Hex(0x1D2951)),
        new TeamKit(MatchTags.France, Color.Hex(0x0055A4), Color.Hex(0x0055A4), Color.Hex(0xEF4135), Color.Hex(0xFFFFFF), Color.Hex(0xF2F2F2)),
    };

    /// <summary>The kit of a team by name; an opponent root's tag ("OSpain") names the same team.</summary>
    public static TeamKit For(string team)
    {
        foreach (var k in All) if (k.Team == team) return k;
        if (team.Length > 1 && team[0] == 'O')
            foreach (var k in All) if (k.Team == team[1..]) return k;
        throw new ArgumentException($"No team named {team}", nameof(team));
    }
}
