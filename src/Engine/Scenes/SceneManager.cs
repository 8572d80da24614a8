namespace Courtside.Engine;

/// <summary>
/// Loads scenes from the catalogue. Loads take effect at the end of the frame: every object that
/// is not marked to survive is destroyed (its sequences and delayed calls with it), then the new
/// scene is built and woken.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Progress a background load makes per frame until it is ready.</summary>
    internal const float AsyncStepPerFrame = 0.3f;

    readonly World _world;
    readonly List<AsyncOperation> _async = new();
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
        if (!Valid(buildIndex)) return;
        _pending = buildIndex;
    }

    public AsyncOperation? LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    public AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        if (!Valid(buildIndex)) return null;
        var op = new AsyncOperation(buildIndex);
        _async.Add(op);
        return op;
    }

    int Resolve(string name)
    {
        int i = Catalog.IndexOf(name);
        if (i < 0) _world.Log.LogError($"Scene '{name}' couldn't be loaded because it is not in the build settings.");
        return i;
    }

    bool Valid(int index)
    {
        if (index >= 0 && index < Catalog.Count) return true;
        if (index != -1) _world.Log.LogError($"Scene with build index {index} couldn't be loaded because it is not in the build settings.");
        return false;
    }

    /// <summary>End of frame: background loads make progress; a due load replaces the scene.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.progress < 0.9f) op.progress = MathF.Min(0.9f, op.progress + AsyncStepPerFrame);
            else if (op.allowSceneActivation && _pending < 0)
            {
                _async.RemoveAt(i--);
                Load(op.SceneIndex);
                op.progress = 1f;
                op.isDone = true;
            }
        }
        if (_pending >= 0)
        {
            int index = _pending;
            _pending = -1;
            Load(index);
        }
    }

    internal void Load(int index)
    {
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
