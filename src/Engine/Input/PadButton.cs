namespace Courtside.Engine;

/// <summary>A gamepad's buttons, named by where they sit on a common pad: A at the bottom of the face four, B on their right.</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y,
    Start, Select,
    DPadLeft, DPadRight, DPadUp, DPadDown,
    Count,
}
