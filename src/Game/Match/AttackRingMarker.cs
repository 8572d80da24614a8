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

    /// <summary>How long the sign stays after play goes live, in seconds.</summary>
    public const float ShowAfterKickOff = 3f;

    float _live;
    float _bob;
    bool _shown = true;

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
        }
        if (!show || sign == null) return;
        _bob += Time.unscaledDeltaTime;
        sign.position = restPosition + new Vector3(0f, 0.15f * MathF.Sin(_bob * 3f), 0f);
    }
}
