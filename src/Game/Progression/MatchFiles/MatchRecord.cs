using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Progression.MatchFiles;

/// <summary>
/// One finished match as its file keeps it: who made it, what set it up (the stored choices, the
/// difficulty, the clock and random generator where its first scene began), what it ended at, and
/// every frame's input as the players' actions with the frame's time step.
/// </summary>
public sealed class MatchRecord
{
    public string GameVersion { get; init; } = "";
    public ulong Seed { get; init; }
    /// <summary>When it ended, in milliseconds since 1970 (UTC); 0 when the host gave no clock.</summary>
    public long EndedAtMs { get; init; }
    /// <summary>The mode as "Type" holds it (see StoredKeys); a versus match gets a mode of its own.</summary>
    public int Mode { get; init; }
    /// <summary>The scene the match starts in.</summary>
    public string Scene { get; init; } = "";
    public int Level { get; init; }
    public string UserTeam { get; init; } = "";
    public string RivalTeam { get; init; } = "";
    public int UserSize { get; init; }
    public int RivalSize { get; init; }
    /// <summary>Length of a round or half in clock seconds; 0 for none (Training).</summary>
    public int RoundSeconds { get; init; }
    public Difficulty Difficulty { get; init; }
    /// <summary>The demo bot played the user's side; a playback runs it too (its draws are part of the match), its hands taken from the tape.</summary>
    public bool Autoplay { get; init; }
    /// <summary>The players a demo bot played for (player 0 is the user's side, 1 a versus match's second side).</summary>
    public IReadOnlyList<int> Bots { get; init; } = Array.Empty<int>();
    /// <summary>Every stored key as it stood when the match began.</summary>
    public IReadOnlyList<(string Key, int Value)> Stored { get; init; } = Array.Empty<(string, int)>();
    /// <summary>The tournament's tally so far (wins and losses the result dialogs count on).</summary>
    public IReadOnlyList<int> Tally { get; init; } = Array.Empty<int>();
    /// <summary>A versus match's set-up and periods so far as it began (it lives in memory, not in the stored keys); empty for the other modes.</summary>
    public IReadOnlyList<int> Versus { get; init; } = Array.Empty<int>();
    public RunPoint Start { get; init; }
    public string Score { get; init; } = "-";
    public string Clock { get; init; } = "-";
    public required InputTape Tape { get; init; }

    public int Frames => Tape.FrameCount;
}
