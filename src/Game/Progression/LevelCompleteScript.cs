using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Progression;

/// <summary>On the level-complete dialog: unlocks the next level when the highest open one was won, and asks for a rating now and then.</summary>
public sealed class LevelCompleteScript : Component
{
    public GameObject? RateUsDialig;

    protected override void Start()
    {
        int n = PlayerPrefs.GetInt(StoredKeys.LevelNo);
        int u = PlayerPrefs.GetInt(StoredKeys.UnlockLevels);
        if (n is 2 or 4 or 7) RateUsDialig?.SetActive(true);
        if (n != 10 && n == u) PlayerPrefs.SetInt(StoredKeys.UnlockLevels, n + 1);
    }
}
