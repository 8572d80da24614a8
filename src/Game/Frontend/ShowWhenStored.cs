using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>Shows an object only while a stored key holds a given value (a button that only makes sense then).</summary>
public sealed class ShowWhenStored : Component
{
    public GameObject target = null!;
    public string key = "";
    public int value;

    protected override void LateUpdate()
    {
        bool show = PlayerPrefs.GetInt(key) == value;
        if (target.activeSelf != show) target.SetActive(show);
    }
}
