/*
 * Checks that settings stay with the world they were given to: one world gets its own values, and
 * two others are then read through GameSettings.Of and must show the defaults.
 */
using Courtside.Engine;

namespace Courtside.Game.Tests;

public class GameSettingsTests
{
    [Fact]
    public void Each_world_has_its_own_settings_and_a_new_world_starts_from_the_defaults()
    {
        var first = CourtsideGame.CreateWorld(new GameStart
        {
            Settings = new GameSettings { ReviewMode = true, PromotionBaseUrl = "https://promo.example/", PrivacyUrl = "https://example.com/privacy" },
        });
        var second = CourtsideGame.CreateWorld(new GameStart());
        // Built without CourtsideGame.CreateWorld, so no settings are handed over; GameSettings.Of
        // must still return usable defaults here.
        var bare = new World(new WorldOptions { Catalog = new SceneCatalog() });

        Assert.True(GameSettings.Of(first).ReviewMode);
        Assert.Equal("https://promo.example/", GameSettings.Of(first).PromotionBaseUrl);
        foreach (var w in new[] { second, bare })
        {
            var s = GameSettings.Of(w);
            Assert.False(s.ReviewMode);
            Assert.False(s.Autoplay);
            Assert.Equal("", s.PromotionBaseUrl);
            Assert.Equal("", s.PrivacyUrl);
        }
    }
}
