namespace Courtside.Engine;

/// <summary>The scenes a game can load, by name and by build index (their order here).</summary>
public sealed class SceneCatalog
{
    readonly List<(string Name, Action<World> Build)> _scenes = new();

    public SceneCatalog Add(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene {name} is already in the catalogue.");
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;
    public string NameOf(int index) => _scenes[index].Name;
    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++) if (_scenes[i].Name == name) return i;
        return -1;
    }

    internal Action<World> BuilderOf(int index) => _scenes[index].Build;
}

/// <summary>The scene in play.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid => buildIndex >= 0;
}
