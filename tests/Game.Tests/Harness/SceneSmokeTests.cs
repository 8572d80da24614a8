using Courtside.Game.Names;
namespace Courtside.Game.Tests.Harness;

/// <summary>Every scene of the game builds and runs a few seconds headless with nothing escaping.</summary>
public sealed class SceneSmokeTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in CourtsideGame.BuildCatalog().Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_runs_three_seconds_without_an_exception(string scene)
    {
        // A scene may move on by itself (an intro, a loading screen); only nothing may escape.
        // The rig preview plays the clips on bare figures, whose pass events find no receiver (logged as errors).
        var t = TestWorld.Game(seed: 11);
        t.ExpectErrors = scene == SceneNames.RigPreview;
        t.Load(scene).RunSeconds(3);
    }
}
