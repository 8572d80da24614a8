using System.Text;

namespace Courtside.Engine;

/// <summary>
/// A match's input as the players' actions saw it, frame by frame: each frame's time step, what
/// the devices held and pressed, every change the on-screen controls and the bots made (between
/// the same two reads of the action it came between), the buttons the pointer pressed and the
/// window's focus. Played back from the same start it gives the same match, bit for bit.
/// </summary>
public sealed class InputTape
{
    /// <summary>Most frames a tape holds: four hours at 60 frames a second.</summary>
    public const int MaxFrames = 4 * 60 * 60 * 60;
    const int MaxChannels = 256;

    internal InputTape(IReadOnlyList<TapeChannel> channels, byte[] start, byte[] frames, int frameCount, double seconds = 0)
    {
        Seconds = seconds;
        Channels = channels;
        Start = start;
        Frames = frames;
        FrameCount = frameCount;
    }

    internal IReadOnlyList<TapeChannel> Channels { get; }
    /// <summary>Every channel's state where the tape begins.</summary>
    internal byte[] Start { get; }
    internal byte[] Frames { get; }
    public int FrameCount { get; }
    /// <summary>The frames' time steps added up: how long the match took to play.</summary>
    public double Seconds { get; private set; }

    public void Write(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Channels.Count);
        foreach (var c in Channels)
        {
            w.Write7BitEncodedInt(c.Player);
            w.Write(c.Name);
            w.Write(c.IsStick);
        }
        w.Write7BitEncodedInt(Start.Length);
        w.Write(Start);
        w.Write7BitEncodedInt(FrameCount);
        w.Write7BitEncodedInt(Frames.Length);
        w.Write(Frames);
    }

    /// <summary>Reads a tape; each frame is checked here once, so a playback never meets a bad one.</summary>
    /// <exception cref="InvalidDataException">The bytes are no whole tape.</exception>
    public static InputTape Read(BinaryReader r)
    {
        try
        {
            int n = r.Read7BitEncodedInt();
            if (n < 0 || n > MaxChannels) throw new InvalidDataException($"{n} action channels");
            var channels = new List<TapeChannel>(n);
            for (int i = 0; i < n; i++)
            {
                int player = r.Read7BitEncodedInt();
                if (player < 0 || player >= InputFrame.MaxPads) throw new InvalidDataException($"player {player}");
                string name = r.ReadString();
                if (name.Length is 0 or > 64) throw new InvalidDataException("an action name of " + name.Length + " characters");
                channels.Add(new TapeChannel(player, name, r.ReadBoolean()));
            }
            byte[] start = ReadBlock(r, n * 24 + 16);
            int frames = r.Read7BitEncodedInt();
            if (frames < 0 || frames > MaxFrames) throw new InvalidDataException($"{frames} frames");
            byte[] data = ReadBlock(r, int.MaxValue);
            var tape = new InputTape(channels, start, data, frames);
            tape.Check();
            return tape;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the recording ends early");
        }
        catch (FormatException e)
        {
            throw new InvalidDataException(e.Message);
        }
    }

    static byte[] ReadBlock(BinaryReader r, int max)
    {
        int len = r.Read7BitEncodedInt();
        if (len < 0 || len > max) throw new InvalidDataException($"a block of {len} bytes");
        var b = r.ReadBytes(len);
        if (b.Length != len) throw new EndOfStreamException();
        return b;
    }

    // Reads the start and every frame through once, as a playback will.
    void Check()
    {
        var start = new BinaryReader(new MemoryStream(Start));
        foreach (var c in Channels) TapeChannel.ReadStart(start, c.IsStick);
        if (start.BaseStream.Position != Start.Length) throw new InvalidDataException("the start state has bytes left over");
        var frame = new TapeFrame(Channels.Count);
        var r = new BinaryReader(new MemoryStream(Frames), Encoding.UTF8);
        double seconds = 0;
        for (int i = 0; i < FrameCount; i++)
        {
            frame.Read(r, Channels);
            seconds += frame.Dt;
        }
        Seconds = seconds;
        if (r.BaseStream.Position != Frames.Length) throw new InvalidDataException("bytes left over after the last frame");
    }
}

/// <summary>One action on a tape: whose, its name, and whether it is a stick.</summary>
internal sealed record TapeChannel(int Player, string Name, bool IsStick)
{
    public static void ReadStart(BinaryReader r, bool stick)
    {
        if (stick)
        {
            for (int i = 0; i < 6; i++) TapeFrame.Finite(r.ReadSingle());
        }
        else if ((r.ReadByte() & ~31) != 0) throw new InvalidDataException("a button's start state");
    }
}
