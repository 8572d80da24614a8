using Courtside.Engine;

namespace Courtside.Game.Match.View;

/// <summary>
/// Keeps the HUD's bottom-centre prompts (the throw-in prompt) clear of
/// the on-screen stick and SHOOT: where the window is too narrow for a prompt to fit between them,
/// the prompts stand above the controls instead.
/// </summary>
public sealed class BottomLane : Component
{
    public RectTransform? left, right;
    /// <summary>The prompts, from the bottom up, at their places when they fit.</summary>
    public Text[] prompts = Array.Empty<Text>();
    /// <summary>Clear canvas units kept on each side of a prompt's words.</summary>
    public const float Gap = 16f;
    /// <summary>A bold letter's width as a share of the font size, near enough to judge the fit.</summary>
    const float LetterWidth = 0.62f;

    float[] _restY = Array.Empty<float>();
    bool _lifted;

    public bool Lifted => _lifted;

    protected override void Start()
    {
        _restY = new float[prompts.Length];
        for (int i = 0; i < prompts.Length; i++) _restY[i] = prompts[i].rectTransform!.anchoredPosition.Y;
    }

    protected override void LateUpdate()
    {
        if (left == null || right == null || prompts.Length == 0) return;
        UIRect l = left.worldRect, r = right.worldRect;
        float lane = r.x - l.xMax - 2f * Gap;
        float zoom = prompts[0].rectTransform!.worldRect.width / MathF.Max(1f, prompts[0].rectTransform!.sizeDelta.X);
        bool lift = false;
        foreach (var p in prompts)
            if (p.gameObject.activeInHierarchy && p.text.Length * p.fontSize * LetterWidth * zoom > lane) lift = true;
        if (lift == _lifted) return;
        _lifted = lift;
        // Above the taller of the two controls, in the prompts' own units.
        float above = (MathF.Max(l.yMax, r.yMax) - prompts[0].transform.parent!.gameObject.GetComponent<RectTransform>()!.worldRect.y) / zoom;
        for (int i = 0; i < prompts.Length; i++)
        {
            var rt = prompts[i].rectTransform!;
            // Their bottom edges are their places (they hang from the bottom edge).
            float y = lift ? above + Gap + _restY[i] - _restY[0] : _restY[i];
            rt.anchoredPosition = rt.anchoredPosition with { Y = y };
        }
    }
}
