namespace Courtside.Engine;

/// <summary>A background scene load. Progress stops at 0.9 while activation is held back.</summary>
public sealed class AsyncOperation : IWaitable
{
    internal readonly int SceneIndex;

    internal AsyncOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    bool IWaitable.IsDone => isDone;
}
