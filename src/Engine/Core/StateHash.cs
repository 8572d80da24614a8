using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// A 64-bit fingerprint of simulation state (FNV-1a over 32-bit words): floats go in by their
/// bits, so two runs hash alike only when every bit of what went in agrees.
/// </summary>
public struct StateHash
{
    const ulong Offset = 0xCBF29CE484222325UL;
    const ulong Prime = 0x100000001B3UL;

    ulong _h;

    public readonly ulong Value => _h == 0 ? Offset : _h;

    public void Add(uint word)
    {
        ulong h = Value;
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(word >> (8 * i));
            h *= Prime;
        }
        _h = h;
    }

    public void Add(ulong word)
    {
        Add((uint)word);
        Add((uint)(word >> 32));
    }

    public void Add(int value) => Add((uint)value);
    public void Add(bool value) => Add(value ? 1u : 0u);
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X); Add(v.Y); Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X); Add(q.Y); Add(q.Z); Add(q.W);
    }
}
