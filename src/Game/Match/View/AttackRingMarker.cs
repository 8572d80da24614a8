using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Replay;

namespace Courtside.Game.Match.View;

/// <summary>
/// A sign over the ring the user's side attacks, shown at every kick-off and throw-in and for a
/// few seconds of play after it, so a first-time player knows which way to go. Where the sign
/// would not show whole, clear of the HUD's top strip, the same words show at the screen's edge
/// instead; the replay, with a camera of its own, shows neither.
/// </summary>
public sealed class AttackRingMarker : Component
{
    public InGameState? inGame;
    public Transform? sign;
    public Vector3 restPosition;
    /// <summary>The same hint on the screen's edge, for when the ring is out of view.</summary>
    public Text? edgeHint;
    public InstantReplay? replay;
    /// <summary>Training starts in play with no kick-off: the sign stays until the first basket instead.</summary>
    public bool untilFirstBasket;
    /// <summary>The strip along the top (score bar, pause button) the sign keeps below, in canvas units.</summary>
    public float topStrip = 96f;
    /// <summary>Whose basket the sign marks: 0 the user (player 1), 1 player 2 of a versus match.</summary>
    public int player;
    /// <summary>The edge hint's texts, ring to the right and to the left.</summary>
    public string toTheRight = ToTheRight, toTheLeft = ToTheLeft;

    public const string ToTheRight = "YOUR BASKET \u2192";
    public const string ToTheLeft = "\u2190 YOUR BASKET";

    /// <summary>How long the sign stays after play goes live, in seconds.</summary>
    public const float ShowAfterKickOff = 3f;
    /// <summary>
    /// Within this distance on the floor of the ring, the ball (a throw-in from that ring's base
    /// line) is where the sign points anyway, and the sign would hang between the camera and the play.
    /// </summary>
    public const float NearTheRing = 5f;

    float _live;
    float _bob;
    bool _shown = true;
    int _hintSide = -2;
    Camera? _camera;

    public bool Showing => _shown;

    protected override void LateUpdate()
    {
        bool live = inGame == null || inGame.state == InGameState.GameState.PLAYING;
        _live = live ? _live + Time.deltaTime : 0f;
        bool early = _live <= ShowAfterKickOff || (untilFirstBasket && inGame != null && inGame.score_local == 0);
        bool show = early && !BallByTheRing() && !(replay != null && replay.Playing);
        if (show != _shown)
        {
            _shown = show;
            sign?.gameObject.SetActive(show);
            if (!show) edgeHint?.gameObject.SetActive(false);
            _hintSide = -2;
        }
        if (!show || sign == null) return;
        _bob += Time.unscaledDeltaTime;
        sign.position = restPosition + new Vector3(0f, 0.15f * Mathf.Sin(_bob * 3f), 0f);
        if (inGame != null) PlaceEdgeHint(inGame.transform);
    }

    bool BallByTheRing()
    {
        if (inGame?.sphere is not { } ball) return false;
        Vector3 d = ball.transform.position - restPosition;
        return d.X * d.X + d.Z * d.Z < NearTheRing * NearTheRing;
    }

    // The edge hint shows, on the side the ring lies, while the sign would not show whole; then the sign goes.
    void PlaceEdgeHint(Transform view)
    {
        _camera ??= view.GetComponent<Camera>();
        Vector3 local = view.InverseTransformPoint(restPosition);
        int side = SignInClearView(view) ? 0 : local.X >= 0f ? 1 : -1;
        if (side == _hintSide) return;
        _hintSide = side;
        sign!.gameObject.SetActive(side == 0);
        if (edgeHint == null) return;
        edgeHint.gameObject.SetActive(side != 0);
        if (side == 0) return;
        bool right = side > 0;
        edgeHint.text = right ? toTheRight : toTheLeft;
        edgeHint.alignment = right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        edgeHint.GetComponent<RectTransform>()?.At(right ? 1f : 0f, 0.5f, 420, 50, right ? -24 : 24, 0);
    }

    /// <summary>Whether the sign's card, at rest, lands wholly on the screen and below the top strip.</summary>
    bool SignInClearView(Transform view)
    {
        if (_camera == null || sign == null || sign.gameObject.GetComponent<MeshRenderer>()?.mesh is not { } mesh) return true;
        int w = World.Screen.width, h = World.Screen.height;
        float top = h - topStrip * World.UI.CanvasToScreen(w, h).Scale;
        var (min, max) = mesh.Bounds();
        Vector3 scale = sign.lossyScale;
        float halfW = (max.X - min.X) * MathF.Abs(scale.X) / 2f, halfH = (max.Y - min.Y) * MathF.Abs(scale.Y) / 2f;
        var clip = _camera.WorldToClipMatrix(w, h);
        for (int c = 0; c < 4; c++)
        {
            Vector3 corner = restPosition + view.right * (c % 2 == 0 ? -halfW : halfW) + Vector3.UnitY * (c < 2 ? -halfH : halfH);
            var (p, inFront) = Camera.ClipToScreen(clip, corner, w, h);
            if (!inFront || p.X < 0f || p.X > w || p.Y < 0f || p.Y > top) return false;
        }
        return true;
    }
}
