using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;

namespace Courtside.Game.Frontend;

/// <summary>
/// The main menu: the mode choice, the privacy notice and the exit confirmation. Every public
/// operation is bound to a button by the scene.
/// </summary>
public sealed class MainMenuControler : Component
{
    public AudioClip? audio;
    public GameObject Exit = null!;
    public GameObject modeDialog = null!;
    public GameObject loading = null!;
    public GameObject Privacy_dialog = null!;
    /// <summary>The mode last chosen here: 0 Training, 1 Levels, 2 Tournament.</summary>
    public int index;

    protected override void Start()
    {
        Screen.sleepTimeout = ScreenInfo.NeverSleep;
        index = 0;
        // The notice stays until the user has agreed once.
        Privacy_dialog.SetActive(PlayerPrefs.GetInt(StoredKeys.Privacy) != 1);
    }

    public void OnButtonSound() => ButtonSound.Play(World, audio);

    public void OnPlay()
    {
        OnButtonSound();
        modeDialog.SetActive(true);
    }

    public void Training()
    {
        OnButtonSound();
        index = StoredKeys.ModeTraining;
        PlayerPrefs.SetInt(StoredKeys.Type, StoredKeys.ModeTraining);
        loading.SetActive(true);
        SceneManager.LoadSceneAsync(SceneNames.Training);
    }

    public void SelectLevel()
    {
        OnButtonSound();
        index = StoredKeys.ModeLevels;
        SceneManager.LoadSceneAsync(SceneNames.PlayerSelection);
        Selection();
    }

    public void Tournament()
    {
        OnButtonSound();
        index = StoredKeys.ModeTournament;
        SceneManager.LoadSceneAsync(SceneNames.TeamSelection);
        Selection();
    }

    /// <summary>Two people on one machine: their pick screen. A versus match leaves "Type" as it was.</summary>
    public void TwoPlayers()
    {
        OnButtonSound();
        SceneManager.LoadSceneAsync(SceneNames.VersusSelection);
    }

    void Selection() => PlayerPrefs.SetInt(StoredKeys.Type, index);

    public void Agreebutton()
    {
        Privacy_dialog.SetActive(false);
        PlayerPrefs.SetInt(StoredKeys.Privacy, 1);
    }

    /// <summary>Asks the host to show its privacy page.</summary>
    public void privacy() => myAdController.Of(World)!.privacy();

    public void OnExit()
    {
        OnButtonSound();
        Exit.SetActive(true);
    }

    public void OnYes()
    {
        OnButtonSound();
        Platform.Quit();
    }

    public void OnNo()
    {
        OnButtonSound();
        Exit.SetActive(false);
    }
}
