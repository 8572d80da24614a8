using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>Scene data of "LevelSelection": eight level buttons with lock overlays and unlock offers, back buttons and a loading overlay.</summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;
    public const int LevelCount = 8;

    public static void Build(World world)
    {
        var canvas = MenuUi.MenuScreen(world).gameObject;
        UiKit.Label(canvas.transform, "Title", "Choose a level", 60, UiKit.Paper, 0.5f, 1f, 900, 90, 0, -50, bold: true).outline = true;
        string difficulty = Settings.DifficultyNames.Of(GameSettings.Of(world).User.Difficulty);
        UiKit.Label(canvas.transform, "Hint", $"Win a level to open the next one.  Difficulty: {difficulty} (change it in Options)", 26, new Color(1, 1, 1, 0.75f), 0.5f, 1f, 900, 40, 0, -120);

        var ls = canvas.AddComponent<LevelSelection>();
        ls.buttonaudio = SoundBank.Click;
        ls.Level = new GameObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            int no = i + 1;
            float x = -405 + (i % 4) * 270, y = i < 4 ? 70 : -150;
            var tile = UiKit.Button(canvas.transform, "Level" + no, "", () => ls.OnLevelSelect(no), 0.5f, 0.5f, 230, 190, x, y, Color.white);
            var tileImg = tile.GetComponent<Image>()!;
            tileImg.cornerRadius = 22;
            // The tile's own image carries the tapped colour; the face sits on top of it.
            var face = UiKit.Box(tile.transform, "Face", UiKit.Accent, 0.5f, 0.5f, 214, 174, radius: 18);
            face.raycastTarget = false;
            UiKit.Label(tile.transform, "Caption", "LEVEL", 24, Color.white, 0.5f, 1f, 200, 36, 0, -22, bold: true);
            UiKit.Label(tile.transform, "Number", no.ToString(System.Globalization.CultureInfo.InvariantCulture), 84, Color.white, 0.5f, 0.5f, 200, 100, 0, -12, bold: true).outline = true;
            ls.Level[i] = tile.gameObject;

            // First child: the lock overlay (locked until the selection's start-up opens it).
            // Opaque, with its own caption: nothing of the tile shows through around the padlock.
            var lockOverlay = UiKit.Box(tile.transform, "Lock", new Color(0.09f, 0.12f, 0.2f, 1f), 0.5f, 0.5f, 230, 190, radius: 22);
            lockOverlay.transform.SetAsFirstSibling();
            // Child 0 by contract, yet drawn over the tile's face: it sorts as its own canvas.
            var lockCanvas = lockOverlay.gameObject.AddComponent<Canvas>();
            lockCanvas.overrideSorting = true;
            lockCanvas.sortingOrder = 1;
            UiKit.Label(lockOverlay.transform, "Caption", "LEVEL " + no.ToString(System.Globalization.CultureInfo.InvariantCulture), 24,
                new Color(0.62f, 0.66f, 0.75f), 0.5f, 1f, 200, 36, 0, -22, bold: true);
            LockIcon(lockOverlay.transform);
            // Under the lock, its first child: the unlock offer, shown on the first locked level only.
            var offer = UiKit.Button(lockOverlay.transform, "UnlockOffer", "Watch to unlock", null, 0.5f, 0f, 210, 52, 0, 12, UiKit.Good, 22);
            offer.transform.SetAsFirstSibling();
            var reward = offer.gameObject.AddComponent<S_Rewardedvideo>();
            reward.Ls = ls;
            offer.onClick.AddListener(() => reward.ShowRewardedVideo("level"));
            offer.gameObject.SetActive(false);
        }

        var loadingCanvas = UiKit.Canvas(world, "LoadingCanvas", sortingOrder: 5);
        var loading = UiKit.Group(loadingCanvas.transform, "Loading", active: false);
        UiKit.Backdrop(loading.transform, "Backdrop", UiKit.Ink);
        UiKit.Label(loading.transform, "Text", "Loading...", 48, UiKit.Paper, 0.5f, 0.5f, 600, 100, bold: true);
        ls.Loading = loading;

        BackButton.Mark(UiKit.Button(canvas.transform, "Back", "Back", ls.OnBack2, 0f, 0f, 220, 70, 40, 40, UiKit.Card));
        UiKit.Button(canvas.transform, "Home", "Main menu", ls.OnBack, 1f, 0f, 260, 70, -40, 40, UiKit.Card);
    }

    /// <summary>A padlock drawn from rectangles, between the caption and the unlock offer.</summary>
    static void LockIcon(Transform parent)
    {
        var c = new Color(0.85f, 0.87f, 0.92f);
        UiKit.Box(parent, "ShackleL", c, 0.5f, 0.5f, 8, 28, -16, 20).raycastTarget = false;
        UiKit.Box(parent, "ShackleR", c, 0.5f, 0.5f, 8, 28, 16, 20).raycastTarget = false;
        UiKit.Box(parent, "ShackleTop", c, 0.5f, 0.5f, 40, 8, 0, 34).raycastTarget = false;
        UiKit.Box(parent, "Body", c, 0.5f, 0.5f, 60, 44, 0, -6, 7).raycastTarget = false;
    }
}
