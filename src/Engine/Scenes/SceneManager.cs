namespace Courtside.Engine;

/// <summary>
/// Loads scenes from the catalogue. Loads take effect at the end of the frame: every object that
/// is not marked to survive is destroyed (its sequences and delayed calls with it), then the new
/// scene is built and woken. One load at a time: a request made while another is on its way (a
/// double tap, a delayed call firing after a button press) is dropped and logged.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Progress a background load makes per frame until it is ready.</summary>
    internal const float AsyncStepPerFrame = 0.3f;

    readonly World _world;
    // At most one load is on its way: a scene index to load at the end of this frame, or a background load.
    AsyncOperation? _async;
    int _pending = -1;
    Scene _active = new("", -1);

    internal SceneManager(World world) => _world = world;

    public SceneCatalog Catalog => _world.Catalog;
    public int sceneCountInBuildSettings => Catalog.Count;
    public Scene GetActiveScene() => _active;

    /// <summary>Raised after a scene was built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void LoadScene(string name) => LoadScene(Resolve(name));

    public void LoadScene(int buildIndex)
    {
        if (!Valid(buildIndex) || Dropped(buildIndex)) return;
        _pending = buildIndex;
    }

    public AsyncOperation? LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    /// <summary>Starts a background load; null when the scene is unknown or another load is already on its way.</summary>
    public AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        if (!Valid(buildIndex) || Dropped(buildIndex)) return null;
        _async = new AsyncOperation(buildIndex);
        return _async;
    }

    /// <summary>Whether a scene load was asked for and has not been carried out yet.</summary>
    public bool IsLoading => _pending >= 0 || _async != null;

    /// <summary>The name of the scene a load is on its way to; null when none is.</summary>
    public string? LoadingScene => _pending >= 0 ? Catalog.NameOf(_pending) : _async != null ? Catalog.NameOf(_async.SceneIndex) : null;

    bool Dropped(int index)
    {
        if (!IsLoading) return false;
        int underway = _async?.SceneIndex ?? _pending;
        _world.Log.For(LogCategories.Scenes).LogWarning($"Scene load of '{Catalog.NameOf(index)}' dropped: '{Catalog.NameOf(underway)}' is already being loaded.");
        return true;
    }

    int Resolve(string name)
    {
        int i = Catalog.IndexOf(name);
        if (i < 0) _world.Log.For(LogCategories.Scenes).LogError($"Scene '{name}' couldn't be loaded because it is not in the build settings.");
        return i;
    }

    bool Valid(int index)
    {
        if (index >= 0 && index < Catalog.Count) return true;
        if (index != -1) _world.Log.For(LogCategories.Scenes).LogError($"Scene with build index {index} couldn't be loaded because it is not in the build settings.");
        return false;
    }

    /// <summary>End of frame: a background load makes progress; a due load replaces the scene.</summary>
    internal void EndOfFrame()
    {
        if (_pending >= 0)
        {
            int index = _pending;
            _pending = -1;
            Load(index);
            return;
        }
        var op = _async;
        if (op == null) return;
        if (op.progress < 0.9f) op.progress = MathF.Min(0.9f, op.progress + AsyncStepPerFrame);
        else if (op.allowSceneActivation)
        {
            _async = null;
            Load(op.SceneIndex);
            op.progress = 1f;
            op.isDone = true;
        }
    }

    internal void Load(int index)
    {
        // A scene loaded at once (the first one, tests) replaces whatever load was on its way.
        _pending = -1;
        _async = null;
        _world.UnloadSceneObjects();
        _active = new Scene(Catalog.NameOf(index), index);
        try
        {
            _world.BuildScene(Catalog.BuilderOf(index));
        }
        catch (Exception e)
        {
            // A broken builder is reported like a component's exception; what it made stays and play goes on.
            _world.ReportException(e, null);
        }
        SceneLoaded?.Invoke(_active);
    }
}
