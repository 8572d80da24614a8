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
        bool show = _live <= ShowAfterKickOff && !BallByTheRing();
        if (show != _shown)
        {
            _shown = show;
            sign?.gameObject.SetActive(show);
            if (!show) edgeHint?.gameObject.SetActive(false);
            _hintSide = -2;
        }
        if (!show || sign == null) return;
        _bob += Time.unscaledDeltaTime;
        sign.position = restPosition + new Vector3(0f, 0.15f * MathF.Sin(_bob * 3f), 0f);
        if (edgeHint != null && inGame != null) PlaceEdgeHint(inGame.transform);
    }

    bool BallByTheRing()
    {
        if (inGame?.sphere is not { } ball) return false;
        Vector3 d = ball.transform.position - restPosition;
        return d.X * d.X + d.Z * d.Z < NearTheRing * NearTheRing;
    }

    // The edge hint shows only while the ring is out of the picture, on the side it lies.
    void PlaceEdgeHint(Transform view)
    {
        _camera ??= view.GetComponent<Camera>();
        Vector3 local = view.InverseTransformPoint(restPosition);
        float vfov = (_camera?.fieldOfView ?? 60f) * MathF.PI / 180f;
        float aspect = World.Screen.height > 0 ? (float)World.Screen.width / World.Screen.height : 16f / 9f;
        float halfWidth = MathF.Tan(vfov / 2f) * aspect * 0.9f;
        int side = local.Z > 0f && MathF.Abs(local.X) < local.Z * halfWidth ? 0 : local.X >= 0f ? 1 : -1;
        if (side == _hintSide) return;
        _hintSide = side;
        edgeHint!.gameObject.SetActive(side != 0);
        if (side == 0) return;
        bool right = side > 0;
        edgeHint.text = right ? ToTheRight : ToTheLeft;
        edgeHint.alignment = right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        edgeHint.GetComponent<RectTransform>()?.At(right ? 1f : 0f, 0.5f, 420, 50, right ? -24 : 24, 0);
    }
}
