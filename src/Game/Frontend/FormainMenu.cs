using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Frontend;

/// <summary>
/// Staggers the main menu's buttons into view: buttons 0 and 1 become usable 1.4 s after the menu
/// is created and button 2 after 2.1 s; buttons 1 and 2 play their clips as they arrive.
/// </summary>
public sealed class FormainMenu : Component
{
    public const float Step = 0.7f;
    public List<Button> buttons = new();

    protected override void Awake()
    {
        Time.timeScale = 1f;
        PlayerPrefs.SetInt(StoredKeys.Round, 1);
        foreach (var b in buttons) b.interactable = false;
        Invoke(nameof(ForDelay), Step);
    }

    void ForDelay()
    {
        AnimationOf(1).enabled = true;
        Invoke(nameof(Delay2), Step);
    }

    void Delay2()
    {
        buttons[1].interactable = true;
        var anim = AnimationOf(1);
        anim.enabled = true;
        anim.Play("RateUs");
        buttons[0].interactable = true;
        Invoke(nameof(Delay3), Step);
    }

    void Delay3()
    {
        buttons[2].interactable = true;
        var anim = AnimationOf(2);
        anim.enabled = true;
        anim.Play("MoreApps");
    }

    Animation AnimationOf(int i) => buttons[i].GetComponent<Animation>()!;
}
