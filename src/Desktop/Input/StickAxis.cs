namespace Courtside.Desktop.Input;

/// <summary>A gamepad stick's dead zone, applied before the game sees the stick.</summary>
internal static class StickAxis
{
    public const float DeadZone = 0.2f;

    /// <summary>0 inside the dead zone, then rescaled so the edge of the zone reads 0 and full tilt reads 1.</summary>
    public static float ApplyDeadZone(float value, float deadZone = DeadZone)
    {
        if (float.IsNaN(value)) return 0f;
        float a = MathF.Abs(value);
        if (a <= deadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (a - deadZone) / (1f - deadZone));
    }
}
