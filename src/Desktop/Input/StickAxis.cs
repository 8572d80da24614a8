namespace Courtside.Desktop.Input;

/// <summary>Axis arithmetic for the devices: key pairs and a stick with a dead zone.</summary>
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

    public static float FromKeys(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>Keys and stick added, limited to -1..1.</summary>
    public static float Combine(float keys, float stick) => Math.Clamp(keys + stick, -1f, 1f);
}
