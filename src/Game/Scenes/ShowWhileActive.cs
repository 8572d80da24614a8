using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>Shows <see cref="content"/> exactly while one of <see cref="watched"/> is shown: one panel shared by several dialogs.</summary>
public sealed class ShowWhileActive : Component
{
    public GameObject? content;
    public GameObject[] watched = Array.Empty<GameObject>();

    protected override void LateUpdate()
    {
        if (content == null) return;
        bool on = false;
        foreach (var w in watched)
            if (w != null && w.activeInHierarchy) on = true;
        if (content.activeSelf != on) content.SetActive(on);
    }
}
