using System.Numerics;
using Courtside.Engine;

namespace Courtside.Desktop.Input;

/// <summary>
/// The mouse as touch finger 0: Began on press, Moved or Stationary while held, Ended on release.
/// A click that goes down and up inside one frame still gives Began, then Ended the frame after.
/// </summary>
internal sealed class MouseFinger
{
    public const int FingerId = 0;
    bool _down;
    bool _endNext;
    Vector2 _last;

    /// <param name="position">Pixels, y up from the bottom of the window.</param>
    public Touch? Next(bool pressed, bool held, bool released, Vector2 position)
    {
        if (_endNext)
        {
            _endNext = false;
            _down = false;
            return Make(TouchPhase.Ended, position);
        }
        if (!_down && pressed)
        {
            _down = true;
            if (!held) _endNext = true;
            _last = position;
            return Make(TouchPhase.Began, position, Vector2.Zero);
        }
        if (_down && (released || !held))
        {
            _down = false;
            return Make(TouchPhase.Ended, position);
        }
        if (_down) return Make(position != _last ? TouchPhase.Moved : TouchPhase.Stationary, position);
        return null;
    }

    Touch Make(TouchPhase phase, Vector2 position, Vector2? delta = null)
    {
        var t = new Touch { fingerId = FingerId, phase = phase, position = position, deltaPosition = delta ?? position - _last, tapCount = 1 };
        _last = position;
        return t;
    }
}
