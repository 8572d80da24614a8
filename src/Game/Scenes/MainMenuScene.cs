using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// "MainMenu": title, the play, privacy and exit buttons with their intro, the mode panel, the
/// first-launch privacy notice, the privacy popup, the exit confirmation and the loading overlays.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(World w)
    {
        // The bridge to the host lives from the first scene on.
        // The banner sits along the bottom edge, under the exit button.
        var canvas = MenuScreen(w, banner: true);
        var click = SoundBank.Click;

        var menu = new GameObject(w, SceneNames.MainMenu);
        var controller = menu.AddComponent<MainMenuControler>();
        controller.audio = click;
        var loader = menu.AddComponent<LoadingScreen>();
        var privacyHome = menu.AddComponent<yinsihome>();

        Label(canvas, "Title", "COURTSIDE", 104, TextLight, 0.5f, 1f, 1000, 130, 0, -70, bold: true).outline = true;
        Label(canvas, "Subtitle", "Arcade basketball", 36, Amber, 0.5f, 1f, 800, 50, 0, -190, bold: true).outline = true;
        // The build's version, small in the lower-left corner, for a player's bug report.
        Label(canvas, "Version", "v" + GameVersion.Text, 20, Muted, 0f, 0f, 240, 28, 20, 14, TextAnchor.MiddleLeft).outline = true;

        var play = Primary(canvas, "PlayButton", "PLAY", 0.5f, 0.5f, 360, 96, 0, -10, controller.OnPlay);
        var privacyButton = Secondary(canvas, "PrivacyButton", "PRIVACY", 0.5f, 0.5f, 300, 70, 0, -130,
            controller.OnButtonSound, controller.privacy);
        var exitButton = Button(canvas, "ExitButton", "EXIT", Danger, TextLight, 0.5f, 0.5f, 300, 70, 0, -220, 30, controller.OnExit);
        // The top-right corner, clear of the title as HOW TO PLAY is in the top-left; the sound, screen and key settings open over the menu.
        var optionsButton = Secondary(canvas, "OptionsButton", "OPTIONS", 1f, 1f, 280, 64, -20, -50);
        // How to play at the top-left corner, level with Options. Its carousel opens over the menu,
        // made at the first click so that the menu does not wait for its pictures.
        GameObject? howToPlay = null;
        Secondary(canvas, "HowToPlayButton", "HOW TO PLAY", 0f, 1f, 280, 64, 20, -50, controller.OnButtonSound,
            () => (howToPlay ??= HowToPlayCarousel.Build(canvas, controller.OnButtonSound)).SetActive(true));
        Secondary(canvas, "MatchesButton", "MATCHES", 0f, 1f, 280, 64, 20, -130, controller.OnButtonSound, () => w.Scenes.LoadScene(SceneNames.Matches));
        AddIntroClip(privacyButton, "RateUs");
        AddIntroClip(exitButton, "MoreApps");
        MoreGames(canvas, menu, controller);

        // The mode panel.
        var mode = Overlay(canvas, "ModeDialog");
        var modePanel = Panel(mode.transform, "Panel", 0.5f, 0.5f, 880, 600);
        Label(modePanel.transform, "Title", "CHOOSE A MODE", 50, TextLight, 0.5f, 1f, 800, 70, 0, -26, bold: true);
        ModeButton(modePanel.transform, "TrainingButton", "TRAINING", "Free practice, no time limit", 147, controller.Training);
        ModeButton(modePanel.transform, "LevelsButton", "LEVELS", "Eight levels, two rounds each", 53, controller.SelectLevel);
        ModeButton(modePanel.transform, "TournamentButton", "TOURNAMENT", "Your team against three rivals", -41, controller.Tournament);
        ModeButton(modePanel.transform, "TwoPlayersButton", "2 PLAYERS", "Two people, one keyboard or two pads", -135, controller.TwoPlayers);
        // Back to the team pick of the mode played last, behind the loading bar; offered after Levels.
        var resume = Secondary(modePanel.transform, "ContinueButton", "CONTINUE LEVELS", 0.5f, 0f, 380, 64, 0, 40,
            controller.OnButtonSound, () => loader.LoadingScene(0));
        var resumeSwitch = menu.AddComponent<ShowWhenStored>();
        resumeSwitch.target = resume.gameObject;
        resumeSwitch.key = StoredKeys.Type;
        resumeSwitch.value = StoredKeys.ModeLevels;
        BackButton.Mark(Button(modePanel.transform, "CloseButton", "X", Slate, TextLight, 1f, 1f, 60, 60, -16, -16, 32,
            controller.OnButtonSound, () => mode.SetActive(false)));
        mode.SetActive(false);

        // The first-launch notice; shown by the controller unless the user has agreed.
        var notice = Overlay(canvas, "PrivacyDialog");
        var noticePanel = Panel(notice.transform, "Panel", 0.5f, 0.5f, 820, 470);
        Label(noticePanel.transform, "Title", "Your privacy", 50, TextLight, 0.5f, 1f, 760, 70, 0, -30, bold: true);
        Label(noticePanel.transform, "Body",
            "Courtside keeps your progress and settings on this computer.\nRead how we handle your data, then agree to play.",
            28, Muted, 0.5f, 0.5f, 740, 150, 0, 30);
        Secondary(noticePanel.transform, "ReadButton", "READ MORE", 0.5f, 0f, 300, 70, -170, 50,
            controller.OnButtonSound, privacyHome.open);
        Primary(noticePanel.transform, "AgreeButton", "AGREE", 0.5f, 0f, 300, 70, 170, 50,
            controller.OnButtonSound, controller.Agreebutton);

        // The privacy popup.
        var popup = Overlay(canvas, "PrivacyPopup");
        var popupPanel = Panel(popup.transform, "Panel", 0.5f, 0.5f, 900, 540);
        Label(popupPanel.transform, "Title", "Privacy policy", 46, TextLight, 0.5f, 1f, 840, 70, 0, -28, bold: true);
        Label(popupPanel.transform, "Body",
            "Your scores, unlocked levels and choices are saved only in\nthis game's data folder on your computer.\n\n" +
            "The game asks for no account and no personal details.\nDeleting the data folder resets the game.",
            28, TextLight, 0.5f, 0.5f, 840, 280, 0, 10);
        BackButton.Mark(Primary(popupPanel.transform, "CloseButton", "CLOSE", 0.5f, 0f, 300, 70, 0, 40,
            controller.OnButtonSound, privacyHome.close));
        popup.SetActive(false);

        // The exit confirmation.
        // The same prompt as the host's, which Escape on this screen opens.
        var exit = ConfirmPrompt.Build(canvas, "ExitDialog", ConfirmPrompt.QuitTitle, null, controller.OnYes, controller.OnNo,
            yesName: "YesButton", noName: "NoButton");

        // Over the menu and its dialogs; after a reset of progress the menu starts afresh, as on a first start.
        var options = OptionsPanel.Build(canvas, click, () => w.Scenes.LoadScene(SceneNames.MainMenu));
        optionsButton.onClick.AddListener(options.Open);

        // The loading overlay of the Training button: a spinner.
        var loading = Overlay(canvas, "Loading");
        loading.GetComponent<Image>()!.color = new Color(0.02f, 0.04f, 0.09f, 0.9f);
        Spinner(loading.transform, 40);
        Label(loading.transform, "Text", "LOADING...", 40, TextLight, 0.5f, 0.5f, 600, 60, 0, -90, bold: true);
        loading.SetActive(false);

        // The held-back load of the continue button: a spinner and its bar.
        var barOverlay = Overlay(canvas, "LoadingBar");
        barOverlay.GetComponent<Image>()!.color = new Color(0.02f, 0.04f, 0.09f, 0.9f);
        Spinner(barOverlay.transform, 60);
        Label(barOverlay.transform, "Text", "LOADING...", 40, TextLight, 0.5f, 0.5f, 600, 60, 0, -60, bold: true);
        var sliderGo = Rect(barOverlay.transform, "Slider", 0.5f, 0.5f, 640, 28, 0, -130);
        var slider = sliderGo.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillColor = Amber;
        barOverlay.SetActive(false);

        controller.Exit = exit;
        controller.modeDialog = mode;
        controller.loading = loading;
        controller.Privacy_dialog = notice;
        loader.slider = slider;
        loader.loading = barOverlay;
        privacyHome.tanchuang = popup;

        var intro = menu.AddComponent<FormainMenu>();
        intro.buttons.AddRange(new[] { play, privacyButton, exitButton });
        play.gameObject.AddComponent<EarlyPress>().button = play;
    }

    /// <summary>The cross-promotion button in the lower-right corner, hidden until its icon arrives.</summary>
    static void MoreGames(Transform canvas, GameObject menu, MainMenuControler controller)
    {
        var settings = GameSettings.Of(canvas.gameObject.World);
        var icon = Image(canvas, "MoreGamesButton", Color.white);
        icon.preserveAspect = true;
        icon.GetComponent<RectTransform>()!.At(1f, 0f, 132, 132, -48, 74);
        var button = icon.gameObject.AddComponent<Button>();
        button.targetGraphic = icon;
        button.onClick.AddListener(controller.OnButtonSound);
        var caption = Label(icon.transform, "Text", "More games", 24, TextLight, 0.5f, 0f, 200, 34, 0, -38, bold: true);
        caption.outline = true;

        var promo = menu.AddComponent<S_MoreGames>();
        promo.Promotion_Button = button;
        promo.UserId = settings.PromotionUserId;
        promo.UseService(settings.PromotionBaseUrl);
        icon.gameObject.SetActive(false);
        GameObject? notice = null;
        notice = ConfirmPrompt.Build(canvas, "LinkNotice", "No browser could open the link", "", () => notice!.SetActive(false), null,
            yesCaption: "OK", yesName: "OkButton", width: 900);
        BackButton.Mark(notice.transform.Find("Card/OkButton")!.gameObject.GetComponent<Button>()!);
        promo.linkNotice = notice;
        promo.linkNoticeText = notice.transform.Find("Card/Body")!.gameObject.GetComponent<Text>();
    }

    static void ModeButton(Transform panel, string name, string caption, string detail, float dy, Action onClick)
    {
        // Four of them and the continue button fit the panel above the banner's strip.
        var b = Primary(panel, name, caption, 0.5f, 0.5f, 620, 86, 0, dy, onClick);
        var text = b.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        text.alignment = TextAnchor.UpperCenter;
        text.GetComponent<RectTransform>()!.Stretch();
        text.GetComponent<RectTransform>()!.anchoredPosition = V(0, -6);
        Label(b.transform, "Detail", detail, 24, Ink, 0.5f, 0f, 600, 32, 0, 10);
    }

    static void AddIntroClip(Button b, string clipName)
    {
        var anim = b.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(PopIn(clipName, b.gameObject.name), clipName);
        anim.enabled = false;
        // Out of sight until its clip pops it in.
        b.transform.localScale = System.Numerics.Vector3.Zero;
    }

    static void Spinner(Transform parent, float dy)
    {
        var ring = Image(parent, "Spinner", Color.white);
        ring.sprite = MenuArt.SpinnerRing();
        ring.raycastTarget = false;
        ring.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 110, 110, 0, dy);
        ring.gameObject.AddComponent<ImageRotate>();
    }
}
