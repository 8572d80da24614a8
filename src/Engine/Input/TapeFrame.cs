/*
 * Holds one frame of a tape in memory and converts it to and from the tape's bytes. TapeRecorder
 * fills one instance during a frame, calls Write at its end and then Clear; TapePlayer calls Read
 * on its own instance for each frame it plays. The bytes carry no field tags, so Write and Read
 * must handle the same fields in the same order, with the same channel list, which decides whether
 * an entry is two floats or one byte. Read checks ranges as it goes and throws
 * InvalidDataException on a value outside them.
 */
using System.Numerics;

namespace Courtside.Engine;

/// <summary>One frame of a tape, as written and as read back.</summary>
internal sealed class TapeFrame
{
    /// <summary>
    /// The longest list Read accepts; Count checks it before the loop, so a damaged length cannot
    /// drive a huge run of reads.
    /// </summary>
    const int MaxListed = 4096;

    public TapeFrame(int channels)
    {
        Held = new bool[channels];
        Pressed = new bool[channels];
        Stick = new Vector2[channels];
    }

    public float Dt;
    public bool AnyDown;
    /// <summary>The window lost (true) or regained (false) focus before this frame.</summary>
    public readonly List<bool> Focus = new();
    public readonly bool[] Held, Pressed;
    public readonly Vector2[] Stick;
    public readonly List<TapeChange> Changes = new();
    public readonly List<TapePointer> Pointers = new();

    /// <summary>
    /// Empties what is gathered by adding. The per-channel arrays keep their values, since Read and
    /// TapeRecorder.NoteDevices overwrite each channel's entry.
    /// </summary>
    public void Clear()
    {
        Focus.Clear();
        Changes.Clear();
        Pointers.Clear();
        AnyDown = false;
    }

    public void Write(BinaryWriter w, IReadOnlyList<TapeChannel> channels)
    {
        w.Write(Dt);
        w.Write((byte)(AnyDown ? 1 : 0));
        w.Write7BitEncodedInt(Focus.Count);
        foreach (bool f in Focus) w.Write(f);
        for (int i = 0; i < channels.Count; i++)
        {
            if (channels[i].IsStick)
            {
                w.Write(Stick[i].X);
                w.Write(Stick[i].Y);
            }
            else w.Write((byte)((Held[i] ? 1 : 0) | (Pressed[i] ? 2 : 0)));
        }
        w.Write7BitEncodedInt(Changes.Count);
        foreach (var c in Changes)
        {
            w.Write7BitEncodedInt(c.Channel);
            // Shifted by one because a look of -1 would take five bytes in this encoding: -1 is
            // stored as 0, and 2 as 3. Read takes the one off again.
            w.Write7BitEncodedInt(c.Look + 1);
            w.Write(c.Op);
            if (TapeOps.Op(c.Op) == TapeOp.Stick)
            {
                w.Write(c.Value.X);
                w.Write(c.Value.Y);
            }
        }
        w.Write7BitEncodedInt(Pointers.Count);
        foreach (var p in Pointers)
        {
            w.Write(p.Path);
            w.Write((byte)p.Call);
        }
    }

    /// <exception cref="InvalidDataException">The frame does not read as one.</exception>
    public void Read(BinaryReader r, IReadOnlyList<TapeChannel> channels)
    {
        Clear();
        Dt = Finite(r.ReadSingle());
        byte flags = r.ReadByte();
        if (flags > 1) throw new InvalidDataException("a frame's flags");
        AnyDown = flags == 1;
        int focus = Count(r);
        for (int i = 0; i < focus; i++) Focus.Add(r.ReadBoolean());
        for (int i = 0; i < channels.Count; i++)
        {
            if (channels[i].IsStick)
                Stick[i] = new Vector2(Unit(r.ReadSingle()), Unit(r.ReadSingle()));
            else
            {
                byte b = r.ReadByte();
                if (b > 3) throw new InvalidDataException("a button's state");
                Held[i] = (b & 1) != 0;
                Pressed[i] = (b & 2) != 0;
            }
        }
        int changes = Count(r);
        for (int i = 0; i < changes; i++)
        {
            int channel = r.Read7BitEncodedInt();
            int look = r.Read7BitEncodedInt() - 1;
            byte op = r.ReadByte();
            // The unsigned compare also catches a negative channel, and must come first because
            // the last test indexes by it. That last test ties stick changes to stick channels,
            // which TapePlayer.Apply relies on when it picks a node without a null check.
            if ((uint)channel >= (uint)channels.Count || look < -1 || !TapeOps.Valid(op) || (TapeOps.Op(op) == TapeOp.Stick) != channels[channel].IsStick)
                throw new InvalidDataException("a control's change");
            var v = TapeOps.Op(op) == TapeOp.Stick ? new Vector2(Unit(r.ReadSingle()), Unit(r.ReadSingle())) : Vector2.Zero;
            Changes.Add(new TapeChange(channel, look, op, v));
        }
        int pointers = Count(r);
        for (int i = 0; i < pointers; i++)
        {
            string path = r.ReadString();
            byte call = r.ReadByte();
            if (path.Length is 0 or > 512 || call > (byte)PointerKind.UpOver) throw new InvalidDataException("a pointer press");
            Pointers.Add(new TapePointer(path, (PointerKind)call));
        }
    }

    static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > MaxListed) throw new InvalidDataException($"a list of {n}");
        return n;
    }

    public static float Finite(float f) => float.IsFinite(f) ? f : throw new InvalidDataException("a number that is not finite");

    static float Unit(float f) => float.IsFinite(f) && MathF.Abs(f) <= 1f ? f : throw new InvalidDataException("a stick beyond its range");
}

/// <summary>A soft node's change: on which channel, after how many reads of it in the frame (-1: before the devices were read).</summary>
internal record struct TapeChange(int Channel, int Look, byte Op, Vector2 Value)
{
    /// <summary>
    /// Set by TapePlayer once the change is applied, so that FinishFrame can run through the whole
    /// list and apply only what no read reached. It is not written to the tape.
    /// </summary>
    public bool Done;
}

/// <summary>
/// Stored on the tape as its number, and Read takes UpOver as the highest, so the order is part of
/// the format.
/// </summary>
internal enum PointerKind : byte { Down, Up, UpOver }

/// <summary>A button the pointer went down on or came up from, by its path from the root.</summary>
internal readonly record struct TapePointer(string Path, PointerKind Call);
