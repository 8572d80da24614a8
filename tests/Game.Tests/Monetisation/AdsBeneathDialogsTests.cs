/*
 * Checks how ads share the screen with dialogs, in the full game with house ads on. The menu tests
 * compare the view's own flags with what a raycast at the banner's centre really hits, before,
 * during or after a dialog. The match test follows the native ad card while the options open over
 * the pause dialog and close again.
 */
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Match;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>A dialog covers the host's ads as it covers the rest of the screen; the banner goes where it says.</summary>
public class AdsBeneathDialogsTests
{
    static HouseAdView View(TestWorld t) => t.World.FindObjectOfType<HouseAdView>()!;

    /// <summary>What a click on the banner's middle reaches.</summary>
    static object? UnderBannerCentre(TestWorld t)
    {
        // Asks the UI what a pointer at the banner's centre would hit: the banner's button when it
        // is free, null when a dialog lies over it.
        var banner = t.Find("HostActivity/HouseAds/Banner").GetComponent<RectTransform>()!;
        return t.World.UI.Raycast(banner.worldRect.center).Target;
    }

    [Theory]
    [InlineData("privacy notice")]
    [InlineData("quit prompt")]
    [InlineData("reset prompt")]
    public void The_menu_banner_lies_beneath_a_dialog_and_takes_no_click_there(string dialog)
    {
        // A stored 0 makes the privacy notice open by itself with the menu; 1 keeps it away, so
        // the other two dialogs can be opened by clicks.
        var t = HouseAds.Game().Set(StoredKeys.Privacy, dialog == "privacy notice" ? 0 : 1);
        t.Load(MainMenuScene.Name).RunSeconds(2.2f);
        var view = View(t);
        Assert.True(view.BannerShown);
        GameObject shown;
        switch (dialog)
        {
            case "privacy notice": shown = t.Find("PrivacyDialog"); break;
            case "quit prompt": t.Click("ExitButton"); shown = t.Find("ExitDialog"); break;
            default:
                t.Click("OptionsButton").Click("ResetProgress");
                shown = t.Find("ResetPrompt");
                break;
        }
        t.Step();
        Assert.True(shown.activeInHierarchy);
        Assert.True(view.BannerCovered);
        Assert.Null(UnderBannerCentre(t));

        // The notice is answered with its own button; the two prompts close on Escape.
        if (dialog == "privacy notice") t.Click("AgreeButton");
        else t.Press(KeyCode.Escape).Step();
        t.Step();
        Assert.False(shown.activeInHierarchy);
        // The reset prompt was opened from the options, which still cover the banner once it
        // closes, so a second Escape is needed.
        if (dialog == "reset prompt") t.Press(KeyCode.Escape).Step().Step();
        Assert.False(view.BannerCovered);
        Assert.Same(t.Find("HostActivity/HouseAds/Banner").GetComponent<Button>(), UnderBannerCentre(t));
    }

    [Fact]
    public void The_tournament_banner_opens_the_tournament_pick()
    {
        var t = HouseAds.Game().Set(StoredKeys.Privacy, 1);
        t.Load(MainMenuScene.Name).RunSeconds(2.2f);
        Assert.True(View(t).BannerLeadsSomewhere);
        Assert.StartsWith("Tournament", t.Find("HostActivity/HouseAds/Banner/Text").GetComponent<Text>()!.text);

        // Clicking the banner must both reach the team pick and store the tournament mode, as the
        // check on Type shows.
        t.Click("HostActivity/HouseAds/Banner");
        t.RunUntil(() => t.SceneName == SceneNames.TeamSelection, 600, "the tournament's team pick");
        Assert.Equal(StoredKeys.ModeTournament, t.Store.GetInt(StoredKeys.Type));
    }

    [Fact]
    public void The_ad_card_steps_aside_while_options_cover_the_pause_dialog_and_comes_back_with_it()
    {
        var t = MatchPlay.Open().ToLivePlay();
        t.Click("PauseButton");
        t.World.HostActivity!.Call("ShowNativeAd");
        t.Step();
        var host = t.Get<HostOverlay>();
        var pauseCard = t.Dialog("levelPause").transform.Find("Card")!.gameObject;
        Assert.False(host.AdCardStepsAside);

        t.Click(pauseCard.transform.FindDeep("Options")!.gameObject.GetComponent<Button>()!).Step();
        // Stepping aside is separate from being shown: the panel stays shown throughout, so the
        // card comes back without a new request.
        Assert.True(host.IsShown(HostOverlay.Panel.NativeAd));
        Assert.True(host.AdCardStepsAside);
        Assert.False(pauseCard.activeSelf, "the pause card would show its edges around the options");

        t.Click("DialogCanvas/Options/Card/Done").Step();
        Assert.False(host.AdCardStepsAside);
        Assert.True(pauseCard.activeSelf);
    }
}
