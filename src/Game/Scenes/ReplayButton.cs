using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Replay;

namespace Courtside.Game.Scenes;

/// <summary>A replay button of the pause dialog: it can be pressed only while a basket's replay is there to play.</summary>
public sealed class ReplayButton : Component
{
    public InstantReplay? replay;
    public Button? button;

    protected override void Update()
    {
        if (button != null) button.interactable = replay != null && replay.Available;
    }
}
