using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;

namespace Courtside.Game.Progression;

/// <summary>
/// The level-selection screen: eight level buttons, each with a lock overlay (its first child)
/// and, under the lock, an unlock offer (the lock's first child) shown on the first locked level.
/// </summary>
public sealed class LevelSelection : Component
{
    static readonly Color Normal = new(1f, 1f, 1f, 1f);
    static readonly Color Tapped = new(0.5f, 0.5f, 0.5f, 1f);

    int lastno;
    public GameObject[] Level = Array.Empty<GameObject>();
    public GameObject? Loading;
    public AudioClip? buttonaudio;

    internal int LastTapped => lastno;

    protected override void Start() => UnlockLevels();

    public void UnlockLevels()
    {
        lastno = 0;
        int u = PlayerPrefs.GetInt(StoredKeys.UnlockLevels);
        // Level 1 is always open: a missing count starts at 1, and so does one below it.
        if (u < 1)
        {
            PlayerPrefs.SetInt(StoredKeys.UnlockLevels, 1);
            u = 1;
        }
        for (int i = 0; i < Math.Min(u, Level.Length); i++) Lock(i)?.SetActive(false);
        if (u <= 7) Offer(u)?.SetActive(true);
        PlayerPrefs.SetInt(StoredKeys.Round, 1);
        PlayerPrefs.SetInt(StoredKeys.PlayerScore, 0);
        PlayerPrefs.SetInt(StoredKeys.VisitingScore, 0);
    }

    /// <summary>The rewarded video's grant: one more level open.</summary>
    public void unLockNextLevel()
    {
        int u = PlayerPrefs.GetInt(StoredKeys.UnlockLevels);
        if (u >= 8) return;
        PlayerPrefs.SetInt(StoredKeys.UnlockLevels, u + 1);
        for (int i = 0; i < Math.Min(u + 1, Level.Length); i++) Lock(i)?.SetActive(false);
        if (u + 1 <= 7) Offer(u + 1)?.SetActive(true);
    }

    /// <summary>A tap on level button <paramref name="no"/> (1-based); a locked level ignores it.</summary>
    public void OnLevelSelect(int no)
    {
        if (no < 1 || no > Level.Length) return;
        if (Lock(no - 1) is { activeInHierarchy: true }) return;
        PlayButtonSound();
        SetColour(lastno == 0 ? 1 : lastno, Normal);
        SetColour(no, Tapped);
        lastno = no;
        OnPlay();
    }

    public void OnPlay()
    {
        if (lastno == 0) return;
        Loading?.SetActive(true);
        PlayerPrefs.SetInt(StoredKeys.LevelNo, lastno);
        SceneManager.LoadSceneAsync(SceneNames.BasketMatch);
    }

    public void OnBack()
    {
        Loading?.SetActive(true);
        PlayButtonSound();
        Invoke(nameof(Wait), 2f);
    }

    public void OnBack2()
    {
        Loading?.SetActive(true);
        PlayButtonSound();
        Invoke(nameof(Wait2), 2f);
    }

    public void Wait() => SceneManager.LoadSceneAsync(SceneNames.MainMenu);
    public void Wait2() => SceneManager.LoadSceneAsync(SceneNames.PlayerSelection);

    GameObject? Lock(int index)
        => index < Level.Length && Level[index].transform.childCount > 0 ? Level[index].transform.GetChild(0).gameObject : null;

    /// <summary>The unlock offer of the button at this 0-based index.</summary>
    GameObject? Offer(int index)
    {
        var lockObj = Lock(index);
        return lockObj != null && lockObj.transform.childCount > 0 ? lockObj.transform.GetChild(0).gameObject : null;
    }

    void SetColour(int no, Color c)
    {
        if (no >= 1 && no <= Level.Length && Level[no - 1].GetComponent<Image>() is { } img) img.color = c;
    }

    void PlayButtonSound() => ButtonSound.Play(World, buttonaudio);
}
