using System;
using System.Buffers.Text;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Volley.Game.Persistence;

/// <summary>
/// Makes an item's stored form (the save cipher's Base64 text, as ASCII bytes) in buffers it keeps, so a save that
/// comes back every few seconds during play makes no garbage. The bytes are exactly those of the string path:
/// CBC is done block by block over a reused single-block cipher, with the zero vector and PKCS#7 padding.
/// </summary>
internal sealed class ItemEncoder : IDisposable
{
    private const int BLOCK = 16;
    private static readonly byte[] _keysHead = Encoding.ASCII.GetBytes("{\"array\":[");
    private static readonly byte[] _tail = Encoding.ASCII.GetBytes("]}");
    private static readonly byte[] _divider = Encoding.ASCII.GetBytes(DataManager.DICTIONARY_DIVIDER);

    private readonly Aes _aes;
    private readonly ICryptoTransform _block;
    private byte[] _plain = new byte[1024];
    private byte[] _cipher = new byte[1024];
    private byte[] _text = new byte[2048];
    private int _length;

    public ItemEncoder(string password)
    {
        _aes = CryptographyManager.CreateCipher(password);
        _aes.Mode = CipherMode.ECB;
        _aes.Padding = PaddingMode.None;
        _block = _aes.CreateEncryptor();
    }

    /// <summary>
    /// The stored form of a table of counts keyed by an int-based enum: the same text as
    /// <see cref="DataManager.SerealizeDictionary{TK, TV}"/> (keys' array, divider, values' array, in the table's order).
    /// </summary>
    public ReadOnlySpan<byte> EncodeCounts<TK>(Dictionary<TK, int> dict) where TK : struct, Enum
    {
        if (!IntKeys<TK>.ok) throw new ArgumentException(typeof(TK).Name + " is not an int-based enum");
        _length = 0;
        _Append(_keysHead);
        bool first = true;
        foreach (KeyValuePair<TK, int> kv in dict)
        {
            TK key = kv.Key;
            _AppendNumber(Unsafe.As<TK, int>(ref key), ref first);
        }
        _Append(_tail);
        _Append(_divider);
        _Append(_keysHead);
        first = true;
        foreach (KeyValuePair<TK, int> kv in dict) _AppendNumber(kv.Value, ref first);
        _Append(_tail);
        return _Encrypt();
    }

    public void Dispose()
    {
        _block.Dispose();
        _aes.Dispose();
    }

    private static class IntKeys<TK> where TK : struct, Enum
    {
        public static readonly bool ok = Enum.GetUnderlyingType(typeof(TK)) == typeof(int);
    }

    private ReadOnlySpan<byte> _Encrypt()
    {
        int pad = BLOCK - _length % BLOCK;
        _Room(pad);
        _plain.AsSpan(_length, pad).Fill((byte)pad);
        int n = _length + pad;
        if (_cipher.Length < n) _cipher = new byte[_plain.Length];
        Span<byte> previous = stackalloc byte[BLOCK];
        previous.Clear();
        for (int at = 0; at < n; at += BLOCK)
        {
            Span<byte> block = _plain.AsSpan(at, BLOCK);
            for (int k = 0; k < BLOCK; k++) block[k] ^= previous[k];
            _block.TransformBlock(_plain, at, BLOCK, _cipher, at);
            _cipher.AsSpan(at, BLOCK).CopyTo(previous);
        }
        int textLength = Base64.GetMaxEncodedToUtf8Length(n);
        if (_text.Length < textLength) _text = new byte[textLength * 2];
        Base64.EncodeToUtf8(_cipher.AsSpan(0, n), _text, out _, out int written);
        return _text.AsSpan(0, written);
    }

    private void _AppendNumber(int value, ref bool first)
    {
        _Room(12);
        if (!first) _plain[_length++] = (byte)',';
        first = false;
        Utf8Formatter.TryFormat(value, _plain.AsSpan(_length), out int written);
        _length += written;
    }

    private void _Append(byte[] bytes)
    {
        _Room(bytes.Length);
        bytes.CopyTo(_plain, _length);
        _length += bytes.Length;
    }

    private void _Room(int more)
    {
        if (_length + more <= _plain.Length) return;
        Array.Resize(ref _plain, Math.Max(_plain.Length * 2, _length + more));
    }
}
