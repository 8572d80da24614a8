using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Frontend;

/// <summary>
/// The user's team carousel in Levels mode. The select button stays disabled while the two
/// carousels show the same team; the lists order their teams differently, so names are compared.
/// </summary>
public sealed class character_Selection : Component
{
    public GameObject? Dialog;
    public AudioClip? Buttonaudio;
    public Button button = null!;
    /// <summary>Hidden on every refresh and never shown.</summary>
    public List<GameObject> Players = new();
    /// <summary>One display object per team; the position is the stored "playerSelect".</summary>
    public List<GameObject> Players2 = new();
    /// <summary>The opponent carousel's entries in its own order; only their names are read.</summary>
    public List<GameObject> Oponents = new();
    public int index;

    protected override void Start()
    {
        // Opens on the team picked last, so a player going on to the next level only presses select.
        index = StoredPosition(PlayerPrefs.GetInt(StoredKeys.PlayerSelect), Players2.Count);
        UpdatePlayers();
    }

    /// <summary>A stored carousel position, or 0 when it names no entry.</summary>
    internal static int StoredPosition(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    public void Next()
    {
        index++;
        if (index >= Players2.Count) index = 0;
        UpdatePlayers();
    }

    public void Back()
    {
        index--;
        if (index < 0) index = Players2.Count - 1;
        UpdatePlayers();
    }

    public void Select()
    {
        PlayerPrefs.SetInt(StoredKeys.PlayerSelect, index);
        if (PlayerPrefs.GetInt(StoredKeys.Type) == StoredKeys.ModeLevels)
            SceneManager.LoadSceneAsync(SceneNames.LevelSelection);
    }

    public void OnPrevScene() => SceneManager.LoadSceneAsync(SceneNames.MainMenu);

    public void Ok() => Dialog?.SetActive(false);

    public void OnButtonSound() => ButtonSound.Play(World, Buttonaudio);

    void UpdatePlayers()
    {
        foreach (var p in Players) p.SetActive(false);
        foreach (var p in Players2) p.SetActive(false);
        Players2[index].SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (PlayerPrefs.GetInt(StoredKeys.Type) != StoredKeys.ModeLevels) return;
        button.interactable = Players2[index].name != Oponents[Oponent_Selection.Shared.Of(World).Oindex].name;
    }
}
