/*
 * Fills the slots from left to right as teams are pressed and lets the player go on once none is
 * empty. A slot's image sprite is the record of whether it is taken: Checking looks for the first
 * null one, removeSelectedTeams sets it back to null, and LateUpdate polls all of them to enable
 * the select button. Each pick is written to PlayerPrefs as it is made, so OnSelect only has to
 * load the next scene.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Scenes;

namespace Courtside.Game.Frontend;

/// <summary>
/// Tournament team selection: four slots filled from six teams. Slot 0 is the user's team, slots
/// 1 to 3 the opponents of the three matches. Opening the screen resets the tournament's progress.
/// </summary>
public sealed class TeamSelection : Component
{
    static readonly string[] SlotKeys = { StoredKeys.TeamSelect, StoredKeys.Oponent1, StoredKeys.Oponent2, StoredKeys.Oponent3 };
    static readonly string[] SlotClips = { "teamSelect1", "teamSelect2", "teamSelect3", "teamSelect4" };

    public Button slctButton = null!;
    public AudioClip? audioButton;
    public List<GameObject> totalTeams = new();
    public List<GameObject> selectedTeams = new();
    public List<GameObject> Texts = new();
    public List<Sprite> sprites = new();
    /// <summary>Slots filled, 0..4.</summary>
    public int index;

    protected override void Start()
    {
        // The four slot keys are not reset with the rest, which is why the user's last team can
        // still be read below.
        PlayerPrefs.SetInt(StoredKeys.Touround, 1);
        PlayerPrefs.SetInt(StoredKeys.TeamScore, 0);
        PlayerPrefs.SetInt(StoredKeys.VisitTeamScore, 0);
        PlayerPrefs.SetInt(StoredKeys.CheckLose, 0);
        PlayerPrefs.SetInt(StoredKeys.CheckWin, 0);
        PlayerPrefs.SetInt(StoredKeys.MatchStatus, 0);
        // The director's counters mirror CheckWin and CheckLose.
        var tally = InGameState.Shared.Of(World);
        tally.increamentWin = 0;
        tally.increamentLose = 0;
        // The user's team of the last tournament is already in its slot; a press on the slot gives it back.
        if (PlayerPrefs.HasKey(StoredKeys.TeamSelect))
        {
            int last = PlayerPrefs.GetInt(StoredKeys.TeamSelect);
            // The stored number indexes totalTeams, so one outside the list is ignored and the
            // slot stays free.
            if (last >= 0 && last < totalTeams.Count)
            {
                Checking(last);
                totalTeams[last].GetComponent<Button>()!.interactable = false;
            }
        }
    }

    public void Teams(int count)
    {
        // With four slots filled, Checking would place nothing, yet the team's button would still
        // be disabled; hence the test comes first and such a press only sounds.
        if (count < 0 || count > 5 || index > 3)
        {
            OnButtonSound();
            return;
        }
        Checking(count);
        totalTeams[count].GetComponent<Button>()!.interactable = false;
        OnButtonSound();
    }

    /// <summary>
    /// Puts the team in the first free slot, which need not be the last: with slots 0 to 3 filled
    /// and slot 1 emptied, the next pick goes to slot 1 and is stored under Oponent1.
    /// </summary>
    void Checking(int count)
    {
        for (int slot = 0; slot < selectedTeams.Count && slot < SlotKeys.Length; slot++)
        {
            var image = selectedTeams[slot].GetComponent<Image>()!;
            if (image.sprite != null) continue;
            image.sprite = totalTeams[count].GetComponent<Image>()!.sprite;
            PlayerPrefs.SetInt(SlotKeys[slot], count);
            selectedTeams[slot].GetComponent<Animation>()?.Play(SlotClips[slot]);
            index++;
            return;
        }
    }

    public void removeSelectedTeams(int counter)
    {
        var image = selectedTeams[counter].GetComponent<Image>()!;
        if (image.sprite == null) return;
        // The slot keeps no team number, so the team is found by its sprite; sprites must
        // therefore list the teams in the same order as totalTeams.
        for (int k = 0; k < sprites.Count && k < totalTeams.Count; k++)
        {
            if (image.sprite != sprites[k]) continue;
            totalTeams[k].GetComponent<Button>()!.interactable = true;
            image.sprite = null;
            break;
        }
        index--;
        OnButtonSound();
    }

    protected override void LateUpdate()
    {
        bool ready = true;
        foreach (var slot in selectedTeams)
            if (slot.GetComponent<Image>()?.sprite == null) ready = false;
        if (Texts.Count > 0)
        {
            var parent = Texts[0].transform.parent;
            if (parent != null && parent.childCount > 1) parent.GetChild(1).gameObject.SetActive(ready);
        }
        slctButton.interactable = ready;
    }

    public void OnSelect() => SceneManager.LoadScene(SceneNames.Tournament);

    public void OnBack()
    {
        OnButtonSound();
        SceneManager.LoadSceneAsync(SceneNames.MainMenu);
    }

    public void OnButtonSound() => ButtonSound.Play(World, audioButton);
}
