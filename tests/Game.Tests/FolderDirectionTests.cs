using System.Text.RegularExpressions;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests;

/// <summary>
/// The game's folders use only the folders below them, so a newcomer reads them bottom up and a
/// change low down cannot be broken by one above. A using (or a qualified name) that points up
/// fails here, naming the file.
/// </summary>
public class FolderDirectionTests
{
    /// <summary>Bottom first: each folder may use those before it, never those after it.</summary>
    public static readonly string[] Layers =
        { "Names", "Effects", "Settings", "Assets", "Match", "Monetisation", "Progression", "Frontend", "Scenes" };

    /// <summary>
    /// Uses that still point up, each to be paid off by moving the shared piece down or turning
    /// the call around; an entry that no longer occurs fails too, so the list only shrinks.
    /// </summary>
    static readonly (string File, string Uses)[] StillUpward =
    {
        ("src/Game/Match/Bots/AutoplayBot.cs", "Monetisation"),
        ("src/Game/Match/Bots/AutoplayBot.cs", "Progression"),
        ("src/Game/Match/Bots/AutoplayBot.cs", "Scenes"),
        ("src/Game/Match/InGameState.RoundEnd.cs", "Progression"),
        ("src/Game/Match/InGameState.RoundEnd.cs", "Scenes"),
        ("src/Game/Match/InGameState.cs", "Progression"),
        ("src/Game/Match/Controls/TouchControlsFade.cs", "Progression"),
        ("src/Game/Monetisation/BannerCover.cs", "Scenes"),
        ("src/Game/Monetisation/HostOverlay.cs", "Progression"),
        ("src/Game/Monetisation/HostOverlay.cs", "Scenes"),
        ("src/Game/Monetisation/HouseAdMediation.cs", "Progression"),
        ("src/Game/Monetisation/HouseAdView.cs", "Frontend"),
        ("src/Game/Monetisation/HouseAdView.cs", "Scenes"),
        ("src/Game/Monetisation/S_Rewardedvideo.cs", "Progression"),
        ("src/Game/Monetisation/myAdController.cs", "Frontend"),
        ("src/Game/Progression/BoxScoreTable.cs", "Scenes"),
        ("src/Game/Progression/GameController.cs", "Scenes"),
        ("src/Game/Progression/LevelSelection.cs", "Frontend"),
        ("src/Game/Frontend/AlreadyRunningDialog.cs", "Scenes"),
        ("src/Game/Frontend/SaveNotice.cs", "Scenes"),
        ("src/Game/Frontend/TeamSelection.cs", "Scenes"),
    };

    static readonly Regex Comment = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline);
    static readonly Regex Using = new(@"^using (?:static )?Courtside\.Game\.([A-Za-z]+)", RegexOptions.Multiline);
    static readonly Regex Qualified = new(@"(?<![\w.])(?:Courtside\.Game\.)?([A-Z][A-Za-z]+)\.([A-Z]\w*)");

    /// <summary>Every folder a file of the game names: by a using, or by a qualified type of that folder.</summary>
    public static IEnumerable<(string File, string Uses)> FolderUses(string root)
    {
        string game = Path.Combine(root, "src", "Game");
        var typesOf = Layers.ToDictionary(l => l, l => Directory.Exists(Path.Combine(game, l))
            ? Directory.EnumerateFiles(Path.Combine(game, l), "*.cs", SearchOption.AllDirectories).Select(f => Path.GetFileName(f).Split('.')[0]).ToHashSet()
            : new HashSet<string>());
        foreach (var layer in Layers)
        {
            string dir = Path.Combine(game, layer);
            if (!Directory.Exists(dir)) continue;
            foreach (var path in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string file = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
                var code = Comment.Replace(File.ReadAllText(path), "");
                var uses = Using.Matches(code).Select(m => m.Groups[1].Value)
                    .Concat(Qualified.Matches(code).Where(m => typesOf.TryGetValue(m.Groups[1].Value, out var t) && t.Contains(m.Groups[2].Value)).Select(m => m.Groups[1].Value));
                foreach (var used in uses.Distinct()) yield return (file, used);
            }
        }
    }

    static bool Upward(string file, string uses)
    {
        string from = file.Split('/')[2];
        int to = Array.IndexOf(Layers, uses);
        return to >= 0 && to > Array.IndexOf(Layers, from);
    }

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var upward = FolderUses(SourceLiterals.RepositoryRoot()).Where(u => Upward(u.File, u.Uses)).ToHashSet();
        var fresh = upward.Where(u => !StillUpward.Contains(u)).Select(u => $"{u.File} uses {u.Uses}, which is above it ({string.Join(" < ", Layers)})");
        var paid = StillUpward.Where(u => !upward.Contains(u)).Select(u => $"{u.File} no longer uses {u.Uses}: take it off the list");
        var wrong = fresh.Concat(paid).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("src/Game/Match/Ring.cs", "Progression", true)]
    [InlineData("src/Game/Scenes/CourtBuilder.cs", "Match", false)]
    [InlineData("src/Game/Names/StoredKeys.cs", "Names", false)]
    [InlineData("src/Game/Assets/CourtFloor.cs", "Effects", false)]
    [InlineData("src/Game/Effects/MirrorReflection.cs", "Assets", true)]
    public void Up_means_later_in_the_layers(string file, string uses, bool upward) => Assert.Equal(upward, Upward(file, uses));
}
