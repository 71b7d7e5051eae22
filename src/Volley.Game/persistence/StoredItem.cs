using System;
using System.Text;

namespace Volley.Game.Persistence;

/// <summary>
/// An item kept in memory (a world without a data folder): its stored text, or the ASCII bytes of it in a buffer
/// that later saves of the item reuse; the text is made only when the item is read.
/// </summary>
internal sealed class StoredItem
{
    private byte[] _bytes = Array.Empty<byte>();
    private int _length;
    private string? _text = "";

    public string text => _text ??= Encoding.ASCII.GetString(_bytes, 0, _length);

    public void Set(string text)
    {
        _text = text;
        _length = 0;
    }

    public void Set(ReadOnlySpan<byte> ascii)
    {
        if (_bytes.Length < ascii.Length) _bytes = new byte[ascii.Length * 2];
        ascii.CopyTo(_bytes);
        _length = ascii.Length;
        _text = null;
    }
}
