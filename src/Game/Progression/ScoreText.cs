using System.Globalization;
using Courtside.Engine;

namespace Courtside.Game.Progression;

/// <summary>Reads a shown score label as a decimal integer.</summary>
public static class ScoreText
{
    /// <summary>The label's number; a missing label or one that holds no integer reads 0.</summary>
    public static int Parse(Text? label)
        => label != null && int.TryParse(label.text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
