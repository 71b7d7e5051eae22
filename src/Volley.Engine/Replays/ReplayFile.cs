/*
 * Packs a replay's header and raw stream into one byte array and unpacks it again, with Save and
 * Load putting that array on disk. Encode and Decode share one layout of fixed offsets and one
 * order of header fields, so a change to either must be made in both. Decode tests the start, the
 * layout number, the lengths and the check in that order, and only then parses the header and
 * inflates the stream. Load turns file access errors into ReplayFormatException too, so callers
 * meet one kind of failure for an unreadable replay.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Volley.Engine.Replays;

/// <summary>
/// The .vreplay file: a fixed start, the header and the deflated stream, with a check over all of it. Reading
/// refuses anything that is not a whole, unaltered replay of a known layout, with a message saying which.
/// </summary>
public static class ReplayFile
{
    public const string EXTENSION = ".vreplay";
    /// <summary>
    /// Stored in two bytes, and Decode accepts exactly this number, so a changed layout needs a new
    /// one.
    /// </summary>
    public const int FORMAT = 1;

    /// <summary>Files larger than this are refused before reading (hours of play are a few megabytes).</summary>
    public const int MAX_FILE_BYTES = 64 << 20;
    /// <summary>
    /// Bounds the unpacked size a file may claim, as Decode allocates that many bytes before
    /// inflating.
    /// </summary>
    public const int MAX_STREAM_BYTES = 512 << 20;

    private static readonly byte[] MAGIC = Encoding.ASCII.GetBytes("VREPLAY\n");
    /// <summary>
    /// The start's 30 bytes: magic at 0, layout at 8, header length at 10, raw length at 14, packed
    /// length at 18, check at 22. The header follows at 30.
    /// </summary>
    private const int FIXED = 8 + 2 + 4 + 4 + 4 + 8;

    public static byte[] Encode(ReplayHeader header, ReadOnlySpan<byte> stream)
    {
        var h = new ByteWriter(1024);
        h.Text(header.gameVersion);
        h.Text(header.tuningHash);
        h.Text(header.remoteHash);
        h.Signed(header.seed);
        h.Varint((ulong)header.screenWidth);
        h.Varint((ulong)header.screenHeight);
        h.Float(header.screenDpi);
        h.Varint((ulong)header.frames);
        h.Double(header.seconds);
        // The count comes before the pairs, so the reader knows how many to take.
        h.Varint((ulong)header.startSave.Count);
        foreach (var item in header.startSave)
        {
            h.Text(item.Key);
            h.Text(item.Value);
        }

        var packed = new MemoryStream();
        // Disposing the deflater writes out its last block, so packed.Length is right only after
        // this statement; leaveOpen keeps the memory stream usable.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(stream);

        var file = new byte[FIXED + h.length + packed.Length];
        MAGIC.CopyTo(file, 0);
        BitConverter.TryWriteBytes(file.AsSpan(8), (ushort)FORMAT);
        BitConverter.TryWriteBytes(file.AsSpan(10), h.length);
        BitConverter.TryWriteBytes(file.AsSpan(14), stream.Length);
        BitConverter.TryWriteBytes(file.AsSpan(18), (int)packed.Length);
        h.written.CopyTo(file.AsSpan(FIXED));
        // GetBuffer gives the whole backing array, which can be longer than the data, hence the
        // slice.
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(file.AsSpan(FIXED + h.length));
        // Comes last because the check covers all the bytes placed above.
        BitConverter.TryWriteBytes(file.AsSpan(22), Check(file));
        return file;
    }

    /// <summary>Reads a replay's header and stream; a damaged, cut or foreign file throws <see cref="ReplayFormatException"/>.</summary>
    public static (ReplayHeader header, byte[] stream) Decode(byte[] file)
    {
        // Tested before the length, so a short foreign file is called foreign and not cut short.
        if (file.Length < MAGIC.Length || !file.AsSpan(0, MAGIC.Length).SequenceEqual(MAGIC))
            throw new ReplayFormatException("this is not a Volley replay");
        if (file.Length < FIXED) throw new ReplayFormatException("the replay is cut short (it ends inside its header)");
        int format = BitConverter.ToUInt16(file, 8);
        // Settled before the lengths are read, since their offsets hold for this layout only.
        if (format != FORMAT)
            throw new ReplayFormatException("the replay has layout " + format + ", and this game reads layout " + FORMAT + " only");
        int headerLength = BitConverter.ToInt32(file, 10);
        int rawLength = BitConverter.ToInt32(file, 14);
        int packedLength = BitConverter.ToInt32(file, 18);
        if (headerLength < 0 || packedLength < 0 || rawLength < 0 || rawLength > MAX_STREAM_BYTES)
            throw new ReplayFormatException("the replay is damaged (its lengths make no sense)");
        // Summed as long, because two large int lengths could overflow and pass for a small size.
        long expected = (long)FIXED + headerLength + packedLength;
        if (file.Length < expected) throw new ReplayFormatException("the replay is cut short (" + file.Length + " of " + expected + " bytes)");
        if (file.Length > expected) throw new ReplayFormatException("the replay is damaged (" + (file.Length - expected) + " bytes too many)");
        if (BitConverter.ToUInt64(file, 22) != Check(file)) throw new ReplayFormatException("the replay is damaged (its check does not match)");

        // Limited to the header's own bytes, so a bad length inside it throws instead of reading
        // on into the packed stream.
        var r = new ByteReader(file, FIXED, headerLength);
        // Initializers run in the order written, which must stay the order Encode wrote the fields
        // in.
        var header = new ReplayHeader
        {
            gameVersion = r.Text(),
            tuningHash = r.Text(),
            remoteHash = r.Text(),
            seed = (int)r.Signed(),
            screenWidth = r.Int(1 << 16),
            screenHeight = r.Int(1 << 16),
            screenDpi = r.Float(),
            frames = r.Int(int.MaxValue),
            seconds = r.Double(),
        };
        int items = r.Int(1 << 16);
        // Arguments are evaluated left to right, so the key is read before its value, as Encode
        // wrote them.
        for (int i = 0; i < items; i++) header.startSave.Add(new(r.Text(1 << 24), r.Text(1 << 24)));

        var stream = new byte[rawLength];
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(file, FIXED + headerLength, packedLength), CompressionMode.Decompress);
            int got = 0;
            // A single Read may give fewer bytes than asked for, so it repeats until the array is
            // full or the data ends.
            while (got < rawLength)
            {
                int n = inflate.Read(stream, got, rawLength - got);
                if (n == 0) break;
                got += n;
            }
            // Both directions are tested: too few bytes leave got short, and one more readable
            // byte means the stream is longer than stated.
            if (got != rawLength || inflate.ReadByte() >= 0) throw new ReplayFormatException("the replay is damaged (its stream has the wrong length)");
        }
        catch (InvalidDataException)
        {
            throw new ReplayFormatException("the replay is damaged (its stream cannot be unpacked)");
        }
        return (header, stream);
    }

    public static (ReplayHeader header, byte[] stream) Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // This exception is not an IOException, so it passes the filter below with its message
            // unchanged.
            if (!info.Exists) throw new ReplayFormatException("there is no file " + path);
            if (info.Length > MAX_FILE_BYTES) throw new ReplayFormatException("the file is too large to be a replay");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException("cannot read " + path + " (" + e.Message + ")");
        }
        return Decode(bytes);
    }

    /// <summary>Writes the file whole or not at all: through a temporary file moved into place.</summary>
    public static void Save(string path, ReplayHeader header, ReadOnlySpan<byte> stream)
    {
        byte[] bytes = Encode(header, stream);
        // The full path is taken first so that a bare file name still yields a folder; a root
        // yields null.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        // Kept beside the target so the move stays within one folder, and a failed write leaves an
        // existing replay untouched.
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>FNV-1a over everything but the check itself.</summary>
    private static ulong Check(byte[] file)
    {
        ulong h = 14695981039346656037UL;
        for (int i = 0; i < file.Length; i++)
        {
            // Bytes 22 to 29 hold the check: still zero when Encode computes it, filled when
            // Decode does, so both must skip them to agree.
            if (i >= 22 && i < 30) continue;
            h = (h ^ file[i]) * 1099511628211UL;
        }
        return h;
    }
}
