using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>
/// The tournament result's two pairings as the HUD reads: in the pairing with the user's team that
/// team stands on the left, and the final score stands between the two flags where "vs" would.
/// The result rows fill the containers; this only places them, once they are filled.
/// </summary>
public sealed class PairingLayout : Component
{
    /// <summary>Per pairing: its left and right flag container and the label between them.</summary>
    public GameObject[] left = Array.Empty<GameObject>(), right = Array.Empty<GameObject>();
    public Text[] between = Array.Empty<Text>();
    /// <summary>The HUD's shown totals: the user's, then the computer's.</summary>
    public Text[] scores = Array.Empty<Text>();
    float[]? _leftX, _rightX;

    protected override void LateUpdate()
    {
        // The places the scene gave them, taken before the first move.
        _leftX ??= left.Select(X).ToArray();
        _rightX ??= right.Select(X).ToArray();
        int user = PlayerPrefs.GetInt(StoredKeys.TeamSelect);
        for (int i = 0; i < left.Length; i++)
        {
            bool userRight = Shows(right[i], user), userHere = userRight || Shows(left[i], user);
            Place(left[i], userRight ? _rightX[i] : _leftX[i]);
            Place(right[i], userRight ? _leftX[i] : _rightX[i]);
            string text = userHere && scores.Length == 2 ? $"{scores[0].text.Trim()} \u2013 {scores[1].text.Trim()}" : "vs";
            if (between[i].text != text) between[i].text = text;
        }
    }

    static float X(GameObject g) => g.GetComponent<RectTransform>()!.anchoredPosition.X;

    static void Place(GameObject container, float x)
    {
        var rt = container.GetComponent<RectTransform>()!;
        if (rt.anchoredPosition.X != x) rt.anchoredPosition = rt.anchoredPosition with { X = x };
    }

    // A container holds one flag per team index, in index order; the result row shows one.
    static bool Shows(GameObject container, int team)
        => team >= 0 && team < container.transform.childCount && container.transform.GetChild(team).gameObject.activeSelf;
}
