/*
 * Checks that the game's yes/no prompts look alike by turning each into one line of text and
 * comparing the lines. Look gathers the colours, the font size and the answers of a prompt, and
 * Question its wording. The tests open the prompts as a player would, from the main menu and from
 * a paused match, and read each one while it is open.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;

namespace Courtside.Game.Tests.Frontend;

/// <summary>Every yes/no question of the game has one look, and the quit question one wording, whichever way it is opened.</summary>
public class PromptLookTests
{
    /// <summary>What a player sees of a prompt: the card, the question, and each answer's caption, colour and place.</summary>
    static string Look(GameObject prompt)
    {
        var card = prompt.transform.Find("Card")!;
        var title = card.Find("Title")!.gameObject.GetComponent<Text>()!;
        // Only the sideways place is taken, so an answer may sit lower on a taller card.
        string Answer(Transform b) => $"{b.gameObject.GetComponentInChildren<Text>()!.text} {b.gameObject.GetComponent<Image>()!.color} {b.gameObject.GetComponent<RectTransform>()!.anchoredPosition.X}";
        // The answers stay in child order, so two prompts with Yes and No swapped would not
        // compare equal.
        var answers = Enumerable.Range(0, card.childCount).Select(card.GetChild)
            .Where(c => c.gameObject.GetComponent<Button>() != null).Select(Answer);
        // The wording and the card's size are left out, so prompts that ask different things can
        // still match.
        return $"{card.gameObject.GetComponent<Image>()!.color} {title.fontSize} {title.color} | {string.Join(" | ", answers)}";
    }

    static string Question(GameObject prompt) => prompt.transform.Find("Card/Title")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_exit_button_and_Escape_on_the_main_menu_open_the_same_quit_prompt()
    {
        var t = TestWorld.Game(seed: 2).Set(StoredKeys.Privacy, 1);
        t.Load(MainMenuScene.Name).RunSeconds(2.2f);
        t.Click("ExitButton");
        var fromButton = t.Find("ExitDialog");
        Assert.True(fromButton.activeSelf);
        // Read now, because the next click closes the prompt.
        string look = Look(fromButton), question = Question(fromButton);
        t.Click("NoButton");

        t.Press(KeyCode.Escape).Step();
        // Escape opens another object than the exit button does, so the likeness has to be checked
        // and can't be taken for granted.
        var fromEscape = t.Find("HostActivity/ExitPrompt");
        Assert.True(fromEscape.activeSelf);
        Assert.Equal(ConfirmPrompt.QuitTitle, question);
        Assert.Equal(question, Question(fromEscape));
        Assert.Equal(look, Look(fromEscape));
        // Comparing with the shared captions and colours catches the case where both prompts are
        // alike but wrong.
        Assert.Contains($"{ConfirmPrompt.YesCaption} {ConfirmPrompt.YesColor}", look);
        Assert.Contains($"{ConfirmPrompt.NoCaption} {ConfirmPrompt.NoColor}", look);

        // Either one quits on yes.
        t.Click("HostActivity/ExitPrompt/Card/Yes");
        // A count of one also shows that the earlier No did not quit.
        Assert.Equal(1, t.Platform.QuitCount);
    }

    [Fact]
    public void The_reset_and_leave_the_match_prompts_look_like_the_quit_prompt()
    {
        var menu = TestWorld.Game(seed: 2).Set(StoredKeys.Privacy, 1);
        menu.Load(MainMenuScene.Name).RunSeconds(2.2f);
        menu.Click("ExitButton");
        string quit = Look(menu.Find("ExitDialog"));
        // The quit prompt is closed before the options are opened under it.
        menu.Click("NoButton");
        menu.Click("OptionsButton").Click("ResetProgress");
        // The reset prompt says more, so its card may be larger.
        Assert.Equal(quit, Look(menu.Find("ResetPrompt")));

        var match = MatchPlay.Open().ToLivePlay();
        match.Press(KeyCode.Escape).Step().CloseNativeAd();
        match.Click(match.Dialog("levelPause").transform.FindDeep("Home")!.gameObject.GetComponent<Button>()!);
        Assert.Equal(quit, Look(match.Dialog("Exit")));
    }
}
