namespace Courtside.Engine;

/// <summary>What a soft node (an on-screen control or a bot) did to its action, as a tape keeps it.</summary>
internal enum TapeOp : byte { Down, Up, Tap, Stick }

internal static class TapeOps
{
    const byte DriverBit = 0x10;

    /// <summary>One byte: the change, and whether the bot's node or the touch node made it.</summary>
    public static byte Of(TapeOp op, bool driver) => (byte)((byte)op | (driver ? DriverBit : 0));

    public static TapeOp Op(byte b) => (TapeOp)(b & 0x0f);

    public static bool Driver(byte b) => (b & DriverBit) != 0;

    public static bool Valid(byte b) => (b & ~(DriverBit | 0x0f)) == 0 && (b & 0x0f) <= (byte)TapeOp.Stick;
}
