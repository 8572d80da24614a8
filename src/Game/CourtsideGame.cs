using Courtside.Engine;
using Courtside.Game.Scenes;

namespace Courtside.Game;

/// <summary>The one place that makes the game: its scenes in build order, and a World to run them.</summary>
public static class CourtsideGame
{
    /// <summary>
    /// The scenes by name; the first is where a run starts. The loading screen takes Training back
    /// to build index 0 (the menu) and Levels or Tournament to build index 2 (the team pick).
    /// </summary>
    public static SceneCatalog BuildCatalog() => new SceneCatalog()
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
        .Add(PlayerSelectionScene.Name, PlayerSelectionScene.Build)
        .Add(TeamSelectionScene.Name, TeamSelectionScene.Build)
        .Add(TrainingScene.Name, TrainingScene.Build)
        .Add(BasketMatchScene.Name, BasketMatchScene.Build)
        .Add(TournamentScene.Name, TournamentScene.Build)
        .Add(VersusSelectionScene.Name, VersusSelectionScene.Build)
        .Add(VersusScene.Name, VersusScene.Build)
        .Add(CourtPreviewScene.Name, CourtPreviewScene.Build)
        .Add(Scenes.Preview.RigPreviewScene.Name, Scenes.Preview.RigPreviewScene.Build)
        .Add(MatchesScene.Name, MatchesScene.Build);

    /// <summary>A World of this game with its settings attached; the first scene is not loaded yet.</summary>
    public static World CreateWorld(GameStart start)
    {
        var world = new World(new WorldOptions
        {
            Catalog = BuildCatalog(),
            Seed = start.Seed,
            Store = start.Store,
            Platform = start.Platform,
            Web = start.Web,
            Audio = start.Audio,
            Log = start.Log,
        });
        Progression.StoredRanges.Enforce(world.Store, world.Log.For(LogCategories.Of(typeof(Progression.StoredRanges))));
        var settings = start.Settings ?? new GameSettings();
        GameSettings.Attach(world, settings);
        // The publisher's host activity does not exist on the desktop: our own panels stand in.
        var host = new Monetisation.HostActivityStandIn(world, settings.PrivacyUrl, settings.AdCatalogue);
        world.HostActivity = host;
        world.AdMediation = host.Ads;
        if (settings.Autoplay) Courtside.Game.Match.Bots.AutoplayBot.Attach(world);
        Frontend.SaveNotice.Attach(world);
        // One line per scene switch, so a log shows the path a player took.
        world.Scenes.SceneLoaded += scene => world.Log.For(LogCategories.Scenes).Log($"Scene loaded: {scene.name} ({scene.buildIndex})");
        return world;
    }

    /// <summary>Loads the named scene, or build index 0 when none is named.</summary>
    public static void LoadFirstScene(World world, string? sceneName = null)
    {
        if (string.IsNullOrEmpty(sceneName)) world.LoadSceneNow(0);
        else world.LoadSceneNow(sceneName);
    }
}
