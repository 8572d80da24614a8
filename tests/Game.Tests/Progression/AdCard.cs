using Courtside.Engine;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>The desktop host's native-ad card, as laid out on the screen.</summary>
internal static class AdCard
{
    public static UIRect Rect(TestWorld t) => t.Find("HostActivity/NativeAd/Card").GetComponent<RectTransform>()!.worldRect;

    public static bool Overlap(UIRect a, UIRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>The card lies on the canvas and over no label or button of the match's dialog canvas that is on show.</summary>
    public static void AssertClearOfDialogs(TestWorld t)
    {
        var card = Rect(t);
        var canvas = t.Find("HostActivity").GetComponent<RectTransform>()!.worldRect;
        Assert.True(card.x >= canvas.x && card.xMax <= canvas.xMax && card.y >= canvas.y && card.yMax <= canvas.yMax, $"the ad card {card} is off the canvas {canvas}");
        int looked = 0;
        foreach (var g in t.Find("DialogCanvas").GetComponentsInChildren<Graphic>())
        {
            if (g is Text { text.Length: 0 }) continue;
            if (g is not Text && g.GetComponent<Button>() == null) continue;
            var r = g.GetComponent<RectTransform>()!.worldRect;
            Assert.False(Overlap(card, r), $"the ad card {card} covers \"{g.gameObject.name}\" at {r}");
            looked++;
        }
        Assert.True(looked > 3, "a dialog is on show");
    }
}
