/*
 * Appends values to one array, where length is both the count of bytes used and the place of the
 * next write. Space is reserved through Room before bytes are stored, and values must be read back
 * in the order they were written.
 */
using System;

namespace Volley.Engine.Replays;

/// <summary>A growing byte buffer with the few encodings a replay uses; it grows by doubling, so steady writes allocate nothing.</summary>
public sealed class ByteWriter
{
    private byte[] _bytes;

    public ByteWriter(int capacity = 1 << 16)
    {
        _bytes = new byte[Math.Max(16, capacity)];
    }

    public int length { get; private set; }

    /// <summary>
    /// A view, not a copy: after a write that grows the buffer, it still points at the old array.
    /// </summary>
    public ReadOnlySpan<byte> written => _bytes.AsSpan(0, length);

    public void Byte(byte b)
    {
        Room(1);
        _bytes[length++] = b;
    }

    public void Varint(ulong v)
    {
        // Ten bytes hold 64 bits at seven a byte, the longest case; 300 takes two, 0xAC 0x02.
        Room(10);
        while (v >= 0x80)
        {
            _bytes[length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[length++] = (byte)v;
    }

    /// <summary>A signed number, small either side of zero in few bytes.</summary>
    public void Signed(long v) => Varint((ulong)((v << 1) ^ (v >> 63)));

    public void Float(float f) => Varint((uint)BitConverter.SingleToInt32Bits(f));

    public void Double(double d)
    {
        Room(8);
        BitConverter.TryWriteBytes(_bytes.AsSpan(length), d);
        length += 8;
    }

    public void Text(string s)
    {
        int n = System.Text.Encoding.UTF8.GetByteCount(s);
        Varint((ulong)n);
        Room(n);
        length += System.Text.Encoding.UTF8.GetBytes(s, _bytes.AsSpan(length));
    }

    public void Bytes(ReadOnlySpan<byte> data)
    {
        Varint((ulong)data.Length);
        Room(data.Length);
        data.CopyTo(_bytes.AsSpan(length));
        length += data.Length;
    }

    private void Room(int n)
    {
        if (length + n <= _bytes.Length) return;
        // Doubling alone can fall short for a large block: 16 full bytes plus 100 need 116, not
        // 32.
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, length + n));
    }
}
