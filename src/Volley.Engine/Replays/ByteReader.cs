/*
 * Decodes values from a byte range through one forward-moving position that its reads share. The
 * bytes carry no type marks, so calls must come in the order the values were written. Varint
 * underlies the signed, bounded and float reads and the length prefixes of text and byte blocks,
 * and a read that would pass the range's end throws ReplayFormatException.
 */
using System;

namespace Volley.Engine.Replays;

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running past the end or a malformed number is a format error, never a crash.</summary>
public sealed class ByteReader
{
    private readonly byte[] _bytes;
    private readonly int _end;

    public ByteReader(byte[] bytes, int start = 0, int count = -1)
    {
        _bytes = bytes;
        position = start;
        // A negative count means up to the array's end; the limit itself is exclusive.
        _end = count < 0 ? bytes.Length : start + count;
    }

    public int position { get; private set; }

    public bool atEnd => position >= _end;

    /// <summary>The next byte without taking it; -1 at the end.</summary>
    public int Peek() => position < _end ? _bytes[position] : -1;

    public byte Byte()
    {
        if (position >= _end) throw Short();
        return _bytes[position++];
    }

    public ulong Varint()
    {
        ulong v = 0;
        // Seven bits a byte, lowest group first: 0xAC 0x02 gives 0x2C + (2 << 7) = 300. A tenth
        // byte that still has its top bit set is refused.
        for (int shift = 0; shift < 70; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new ReplayFormatException("the replay is damaged (a number that never ends)");
    }

    public long Signed()
    {
        ulong v = Varint();
        // The low bit holds the sign: 3 becomes 1 ^ -1 = -2, and 4 becomes 2.
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    public int Int(int max)
    {
        ulong v = Varint();
        // Compared before narrowing, so a huge value cannot wrap into a small int; max must not be
        // negative.
        if (v > (ulong)max) throw new ReplayFormatException("the replay is damaged (a count of " + v + ")");
        return (int)v;
    }

    public float Float() => BitConverter.Int32BitsToSingle((int)(uint)Varint());

    public double Double()
    {
        if (_end - position < 8) throw Short();
        double d = BitConverter.ToDouble(_bytes, position);
        position += 8;
        return d;
    }

    public string Text(int maxBytes = 1 << 16)
    {
        int n = Int(maxBytes);
        if (_end - position < n) throw Short();
        string s = System.Text.Encoding.UTF8.GetString(_bytes, position, n);
        position += n;
        return s;
    }

    public byte[] Bytes(int maxBytes)
    {
        int n = Int(maxBytes);
        if (_end - position < n) throw Short();
        byte[] b = _bytes.AsSpan(position, n).ToArray();
        position += n;
        return b;
    }

    private static ReplayFormatException Short() => new("the replay is cut short or damaged (it ends in the middle of a record)");
}
