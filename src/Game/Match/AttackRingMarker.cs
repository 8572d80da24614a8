using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>
/// A sign over the ring the user's side attacks, shown at every kick-off and throw-in and for a
/// few seconds of play after it, so a first-time player knows which way to go.
/// </summary>
public sealed class AttackRingMarker : Component
{
    public InGameState? inGame;
    public Transform? sign;
    public Vector3 restPosition;
    /// <summary>The same hint on the screen's edge, for when the ring is out of view.</summary>
    public Text? edgeHint;

    public const string ToTheRight = "YOUR BASKET \u2192";
    public const string ToTheLeft = "\u2190 YOUR BASKET";

    /// <summary>How long the sign stays after play goes live, in seconds.</summary>
    public const float ShowAfterKickOff = 3f;

    float _live;
    float _bob;
    bool _shown = true;
    bool? _hintRight;

    public bool Showing => _shown;

    protected override void LateUpdate()
    {
        bool live = inGame == null || inGame.state == InGameState.GameState.PLAYING;
        _live = live ? _live + Time.deltaTime : 0f;
        bool show = _live <= ShowAfterKickOff;
        if (show != _shown)
        {
            _shown = show;
            sign?.gameObject.SetActive(show);
            edgeHint?.gameObject.SetActive(show);
        }
        if (!show || sign == null) return;
        if (edgeHint != null && inGame != null)
        {
            // Seen from the camera, is the ring to the right or to the left of the view's centre?
            var view = inGame.transform;
            bool right = Vector3.Dot(restPosition - view.position, view.right) >= 0f;
            if (right == _hintRight) return;
            _hintRight = right;
            edgeHint.text = right ? ToTheRight : ToTheLeft;
            edgeHint.alignment = right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            var rt = edgeHint.GetComponent<RectTransform>();
            if (rt != null) rt.At(right ? 1f : 0f, 0.5f, 420, 50, right ? -24 : 24, 0);
        }
        _bob += Time.unscaledDeltaTime;
        sign.position = restPosition + new Vector3(0f, 0.15f * MathF.Sin(_bob * 3f), 0f);
    }
}
