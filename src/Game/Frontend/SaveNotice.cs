using Courtside.Engine;
using Courtside.Game.Scenes;

namespace Courtside.Game.Frontend;

/// <summary>
/// Tells the player once, at the foot of the screen, that progress is not being kept. It takes no
/// clicks, so play goes on under it, and it goes after <see cref="ShowSeconds"/> of real time.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress cannot be saved: ";
    public const float ShowSeconds = 10f;

    GameObject? _card;
    Text? _text;
    float _left;
    bool _told;

    public bool Shown => _card is { activeSelf: true };
    public string Message => _text?.text ?? "";

    /// <summary>A canvas above every scene, kept across loads, that waits for the store's first failed write.</summary>
    internal static SaveNotice Attach(World world)
    {
        var root = UiKit.Canvas(world, "SaveNotice", sortingOrder: 1100);
        world.DontDestroyOnLoad(root);
        var notice = root.AddComponent<SaveNotice>();
        var card = UiKit.Box(root.transform, "Card", UiKit.Card, 0.5f, 0f, 1000, 64, 0, 20, radius: 16);
        card.raycastTarget = false;
        notice._card = card.gameObject;
        notice._text = UiKit.Label(card.transform, "Text", "", 24, UiKit.Paper, 0.5f, 0.5f, 960, 60);
        notice._card.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        if (!_told)
        {
            if (PlayerPrefs.SaveFailure is not { } why) return;
            _told = true;
            _text!.text = Prefix + why;
            _card!.SetActive(true);
            _left = ShowSeconds;
            return;
        }
        if (_left <= 0f) return;
        // Real time: the notice must go even while the game is paused.
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) _card!.SetActive(false);
    }
}
