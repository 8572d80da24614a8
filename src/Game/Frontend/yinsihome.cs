using Courtside.Engine;

namespace Courtside.Game.Frontend;

// The name is the one the scenes bind to; it is all lower case on purpose.
#pragma warning disable CS8981
/// <summary>Opens and closes the privacy popup ("yinsihome": privacy home).</summary>
public sealed class yinsihome : Component
{
    // "tanchuang": the popup window, here the privacy popup.
    public GameObject tanchuang = null!;

    public void open() => tanchuang.SetActive(true);
    public void close() => tanchuang.SetActive(false);
    public void home() { }
}
#pragma warning restore CS8981
