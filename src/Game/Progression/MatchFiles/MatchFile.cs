/*
 * Turns a MatchRecord into one self-checking byte array and back, keeping no state between calls.
 * ToBytes compresses what WriteBody emits, puts a fixed head before it and a hash after it.
 * FromBytes lets Unpack check head, length and hash before anything is decompressed, then ReadBody
 * rebuilds the record, and last the recording game's version is compared with the running one. The
 * body holds no field names, so WriteBody and ReadBody must agree on order and types. Refusals
 * leave as MatchFileException, whose message MatchFolder.List shows beside the file.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Progression.MatchFiles;

/// <summary>
/// The bytes of a match file: a mark that names the game's match files, the format's version,
/// the body's length, the body (compressed), and a SHA-256 of all that. A file that is cut short,
/// damaged, of another program or of a newer format is refused with a line that says which.
/// </summary>
public static class MatchFile
{
    /// <summary>The format this build writes and the newest it reads.</summary>
    public const int FormatVersion = 1;
    public const string Extension = ".match";
    /// <summary>Largest file read (a four-hour training session stays far below it).</summary>
    public const int MaxBytes = 16 * 1024 * 1024;
    /// <summary>
    /// Caps the decompressed body, because a small compressed file can expand far beyond MaxBytes.
    /// </summary>
    const int MaxBody = 128 * 1024 * 1024;
    static readonly byte[] Mark = "CSMATCH\n"u8.ToArray();
    /// <summary>
    /// The mark takes bytes 0 to 7, the version 8 and 9, the body length 10 to 13, so the body
    /// starts at 14. The offsets in Unpack and the 6-byte head in ToBytes depend on this layout.
    /// </summary>
    const int HeadLength = 8 + 2 + 4, HashLength = 32;

    public static byte[] ToBytes(MatchRecord m)
    {
        var body = new MemoryStream();
        // Disposing the writer and then the compressor flushes the last compressed bytes, so
        // body.Length is right only after this block; leaveOpen keeps the memory stream usable
        // until then.
        using (var z = new BrotliStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(z, Encoding.UTF8))
            WriteBody(w, m);
        var file = new MemoryStream();
        file.Write(Mark);
        Span<byte> head = stackalloc byte[6];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(head, FormatVersion);
        // This is the compressed length, which Unpack needs to find where the hash begins.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(head[2..], (int)body.Length);
        file.Write(head);
        body.Position = 0;
        body.CopyTo(file);
        // The hash is computed before it is appended, so it covers mark, head and body but not
        // itself. GetBuffer can be longer than what was written, hence the slice. A 1000-byte body
        // gives 1014 hashed bytes and a file of 1046.
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>The match in the bytes.</summary>
    /// <exception cref="MatchFileException">They are no match file this game can play, with the reason in words.</exception>
    public static MatchRecord FromBytes(ReadOnlySpan<byte> bytes, string? thisVersion = null)
    {
        var m = Unpack(bytes);
        thisVersion ??= Game.GameVersion.Text;
        // The game version sits inside the body, so it can be compared only after unpacking. Newer
        // is false when either version does not parse, and the record is then accepted.
        if (Newer(m.GameVersion, thisVersion))
            throw new MatchFileException($"it was recorded by Courtside {Game.GameVersion.Release(m.GameVersion)}, newer than this {Game.GameVersion.Release(thisVersion)}: its matches may play out differently here, so update the game to watch it");
        return m;
    }

    /// <summary>Whether version <paramref name="a"/> comes after <paramref name="b"/> (numbers compared part by part; a tag after '-' and a build commit after '+' are ignored).</summary>
    public static bool Newer(string a, string b)
        => System.Version.TryParse(Game.GameVersion.Release(a).Split('-')[0], out var va) && System.Version.TryParse(Game.GameVersion.Release(b).Split('-')[0], out var vb) && va > vb;

    static MatchRecord Unpack(ReadOnlySpan<byte> bytes)
    {
        // Tested before the head's length, so a short file of another kind is called foreign, not
        // cut short.
        if (bytes.Length < Mark.Length || !bytes[..Mark.Length].SequenceEqual(Mark))
            throw new MatchFileException("it is not a Courtside match file");
        if (bytes.Length < HeadLength) throw new MatchFileException("it is cut short");
        int version = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        // Checked ahead of length and hash, so a file in a later format gets the advice to update
        // even if the rest of its layout differs.
        if (version > FormatVersion)
            throw new MatchFileException($"it was made by a newer version of Courtside (match format {version}; this version plays up to {FormatVersion}): update the game to watch it");
        if (version < 1) throw new MatchFileException($"its format {version} is unknown");
        // The sum is made in long: a length of 2147483647 plus 46 would wrap negative in int and
        // pass. Once this test holds, the total fits an int, and the lines below can add without
        // the cast.
        if (length < 0 || bytes.Length < HeadLength + (long)length + HashLength) throw new MatchFileException("it is cut short");
        if (bytes.Length > HeadLength + length + HashLength) throw new MatchFileException("it is damaged: bytes follow its end");
        var hashed = bytes[..(HeadLength + length)];
        if (!SHA256.HashData(hashed).AsSpan().SequenceEqual(bytes.Slice(HeadLength + length, HashLength)))
            throw new MatchFileException("it is damaged: its check sum does not match");
        try
        {
            using var z = new BrotliStream(new MemoryStream(hashed[HeadLength..].ToArray()), CompressionMode.Decompress);
            var body = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = z.Read(chunk, 0, chunk.Length)) > 0)
            {
                body.Write(chunk, 0, n);
                // Checked after each chunk, so the body outgrows the limit by at most 64 KB before
                // it is refused.
                if (body.Length > MaxBody) throw new InvalidDataException("it unpacks to more than a match holds");
            }
            body.Position = 0;
            using var r = new BinaryReader(body, Encoding.UTF8);
            var m = ReadBody(r);
            // ReadBody must use up the whole body; a remainder means it and the writer disagree on
            // the fields.
            if (body.Position != body.Length) throw new InvalidDataException("bytes are left over");
            return m;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException or ArgumentException or DecoderFallbackException)
        {
            // Gives failures from decompressing and parsing the one exception type callers handle,
            // for example "it is damaged: 300 stored keys".
            throw new MatchFileException("it is damaged: " + e.Message);
        }
    }

    /// <summary>
    /// A field added, moved or retyped here needs the same change in ReadBody, and a new
    /// FormatVersion, or kept files would be misread.
    /// </summary>
    static void WriteBody(BinaryWriter w, MatchRecord m)
    {
        w.Write(m.GameVersion);
        w.Write(m.Seed);
        w.Write(m.EndedAtMs);
        w.Write(m.Mode);
        w.Write(m.Scene);
        w.Write(m.Level);
        w.Write(m.UserTeam);
        w.Write(m.RivalTeam);
        w.Write(m.UserSize);
        w.Write(m.RivalSize);
        w.Write(m.RoundSeconds);
        w.Write((int)m.Difficulty);
        w.Write(m.Autoplay);
        // Each list is preceded by its count, which tells the reader where it ends.
        w.Write7BitEncodedInt(m.Stored.Count);
        foreach (var (key, value) in m.Stored)
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write7BitEncodedInt(m.Tally.Count);
        foreach (int t in m.Tally) w.Write(t);
        w.Write7BitEncodedInt(m.Bots.Count);
        foreach (int b in m.Bots) w.Write(b);
        w.Write7BitEncodedInt(m.Versus.Count);
        foreach (int v in m.Versus) w.Write(v);
        // These values follow the order of the RunPoint constructor's arguments in ReadBody.
        var p = m.Start;
        foreach (uint u in new[] { p.Random0, p.Random1, p.Random2, p.Random3 }) w.Write(u);
        foreach (double d in new[] { p.Time, p.UnscaledTime, p.FixedTime, p.FixedAccumulator }) w.Write(d);
        w.Write(p.FrameCount);
        w.Write(p.TimeScale);
        w.Write(p.UnscaledDeltaTime);
        w.Write(p.FrameDeltaTime);
        w.Write(m.Score);
        w.Write(m.Clock);
        m.Tape.Write(w);
    }

    static MatchRecord ReadBody(BinaryReader r)
    {
        string gameVersion = Short(r.ReadString());
        ulong seed = r.ReadUInt64();
        long ended = r.ReadInt64();
        int mode = r.ReadInt32();
        string scene = Short(r.ReadString());
        int level = r.ReadInt32();
        string user = Short(r.ReadString()), rival = Short(r.ReadString());
        int userSize = r.ReadInt32(), rivalSize = r.ReadInt32(), roundSeconds = r.ReadInt32();
        int difficulty = r.ReadInt32();
        if (!Enum.IsDefined((Difficulty)difficulty)) throw new InvalidDataException($"difficulty {difficulty}");
        bool autoplay = r.ReadBoolean();
        int keys = r.Read7BitEncodedInt();
        // Counts are checked before they size a list or array. WriteBody does not enforce these
        // limits, so a longer list would be saved and then refused on reading.
        if (keys is < 0 or > 256) throw new InvalidDataException($"{keys} stored keys");
        var stored = new List<(string, int)>(keys);
        for (int i = 0; i < keys; i++) stored.Add((Short(r.ReadString()), r.ReadInt32()));
        int tallies = r.Read7BitEncodedInt();
        // MatchRecording stores five tallies, and ten versus values or none, so both stay within
        // 16.
        if (tallies is < 0 or > 16) throw new InvalidDataException($"{tallies} tallies");
        var tally = new int[tallies];
        for (int i = 0; i < tallies; i++) tally[i] = r.ReadInt32();
        int botCount = r.Read7BitEncodedInt();
        if (botCount is < 0 or > 4) throw new InvalidDataException($"{botCount} bots");
        var bots = new int[botCount];
        for (int i = 0; i < botCount; i++) bots[i] = r.ReadInt32();
        int versusCount = r.Read7BitEncodedInt();
        if (versusCount is < 0 or > 16) throw new InvalidDataException($"{versusCount} versus values");
        var versus = new int[versusCount];
        for (int i = 0; i < versusCount; i++) versus[i] = r.ReadInt32();
        // Arguments are evaluated left to right, so the reads happen in the order written.
        var start = new RunPoint(r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(),
            Finite(r.ReadDouble()), Finite(r.ReadDouble()), Finite(r.ReadDouble()), Finite(r.ReadDouble()),
            r.ReadInt32(), (float)Finite(r.ReadSingle()), (float)Finite(r.ReadSingle()), (float)Finite(r.ReadSingle()));
        string score = Short(r.ReadString()), clock = Short(r.ReadString());
        var tape = InputTape.Read(r);
        return new MatchRecord
        {
            GameVersion = gameVersion, Seed = seed, EndedAtMs = ended, Mode = mode, Scene = scene, Level = level,
            UserTeam = user, RivalTeam = rival, UserSize = userSize, RivalSize = rivalSize, RoundSeconds = roundSeconds,
            Difficulty = (Difficulty)difficulty, Autoplay = autoplay, Stored = stored, Tally = tally, Bots = bots, Versus = versus, Start = start,
            Score = score, Clock = clock, Tape = tape,
        };
    }

    static string Short(string s) => s.Length <= 128 ? s : throw new InvalidDataException("a name of " + s.Length + " characters");

    /// <summary>
    /// Also used for floats, which widen to double and cast back unchanged; NaN and the infinities
    /// are refused.
    /// </summary>
    static double Finite(double d) => double.IsFinite(d) ? d : throw new InvalidDataException("a number that is not finite");
}

/// <summary>A match file that cannot be played, with the reason in words.</summary>
public sealed class MatchFileException(string reason) : Exception(reason);
