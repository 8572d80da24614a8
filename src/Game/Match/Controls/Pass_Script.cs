using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>The on-screen pass button: its press and release events call these.</summary>
public sealed class Pass_Script : Component
{
    /// <summary>A press passes once: held, the button does not pass again on the catch.</summary>
    public void Pass() => PlayerActions.Of(World).Pass.Touch.Tap();

    public void cancelPass() => PlayerActions.Of(World).Pass.Touch.Up();
}
