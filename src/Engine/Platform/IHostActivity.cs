namespace Courtside.Engine;

/// <summary>
/// The publisher's host activity: no-argument methods called by name ("ShowNativeAd",
/// "showVideo", "privacy", "showbanner", "hidebanner", "exit"). A method it lacks throws.
/// </summary>
public interface IHostActivity
{
    void Call(string method);

    /// <summary>Whether the host covers the game with a screen of its own (a prompt, a page, a video); a card or banner beside it does not.</summary>
    bool CoversGame => false;

    /// <summary>The back key reaches the host before the game: true when the host took it (closed its top panel).</summary>
    bool Back() => false;
}

/// <summary>A host activity that only records the calls; tests and headless runs.</summary>
public sealed class RecordingHostActivity : IHostActivity
{
    public List<string> Calls { get; } = new();
    public void Call(string method) => Calls.Add(method);
}
