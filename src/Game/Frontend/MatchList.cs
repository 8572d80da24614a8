using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Progression.MatchFiles;

namespace Courtside.Game.Frontend;

/// <summary>
/// The Matches screen's list: the kept matches newest first, a page of rows at a time (date, mode,
/// teams, score); a row plays its match. A file that cannot be played shows why, and plays nothing.
/// </summary>
public sealed class MatchList : Component
{
    public Button[] rows = Array.Empty<Button>();
    public Text? empty, page;
    public Button? previous, next;
    /// <summary>Set by the screen: watch the match of this file.</summary>
    public Action<MatchRecord>? watch;
    IReadOnlyList<MatchFolder.Entry> _entries = Array.Empty<MatchFolder.Entry>();
    int _page;

    public IReadOnlyList<MatchFolder.Entry> Entries => _entries;

    protected override void Start()
    {
        string? folder = GameSettings.Of(World).MatchFolder;
        _entries = folder == null ? Array.Empty<MatchFolder.Entry>() : MatchFolder.List(folder);
        Show();
    }

    public void Page(int step)
    {
        int pages = Math.Max(1, (_entries.Count + rows.Length - 1) / rows.Length);
        _page = Math.Clamp(_page + step, 0, pages - 1);
        Show();
    }

    public void Pick(int row)
    {
        int i = _page * rows.Length + row;
        if (i < _entries.Count && _entries[i].Match is { } m) watch?.Invoke(m);
    }

    void Show()
    {
        int pages = Math.Max(1, (_entries.Count + rows.Length - 1) / rows.Length);
        for (int r = 0; r < rows.Length; r++)
        {
            int i = _page * rows.Length + r;
            rows[r].gameObject.SetActive(i < _entries.Count);
            if (i >= _entries.Count) continue;
            var e = _entries[i];
            rows[r].interactable = e.Match != null;
            if (rows[r].GetComponentInChildren<Text>() is { } label)
                label.text = e.Match is { } m ? Line(m) : $"{Path.GetFileName(e.Path)}: {e.Problem}";
        }
        if (empty != null) empty.gameObject.SetActive(_entries.Count == 0);
        if (page != null) page.text = pages > 1 ? $"{_page + 1} / {pages}" : "";
        previous?.gameObject.SetActive(pages > 1);
        next?.gameObject.SetActive(pages > 1);
    }

    /// <summary>One row: "04 Jan 2027 07:36   Level 2   Spain v Turkey   46-0".</summary>
    public static string Line(MatchRecord m)
    {
        string when = m.EndedAtMs > 0
            ? DateTimeOffset.FromUnixTimeMilliseconds(m.EndedAtMs).ToLocalTime().ToString("dd MMM yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture)
            : "--";
        string mode = m.Mode switch
        {
            StoredKeys.ModeTraining => "Practice",
            StoredKeys.ModeLevels => $"Level {m.Level}",
            StoredKeys.ModeTournament => "Tournament match",
            Match.VersusMatch.Mode => "2 Players",
            _ => "Match",
        };
        string teams = m.Mode == StoredKeys.ModeTraining ? "alone on court" : $"{m.UserTeam} v {m.RivalTeam}";
        return $"{when}    {mode}    {teams}    {m.Score}";
    }
}
