using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Progression;

/// <summary>Names the difficulty of the match under way (the pause dialog), once the match has opened it.</summary>
public sealed class DifficultyLabel : Component
{
    public Text? label;

    protected override void Start()
    {
        if (label != null) label.text = "Difficulty: " + DifficultyNames.Of(MatchDifficulty.Current(World));
    }
}
