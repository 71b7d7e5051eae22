using System;
using System.Threading;

namespace Volley.Engine.Rendering;

/// <summary>
/// A picture the art code generates: pixels row by row, top row first. A backend uploads it once and again
/// whenever <see cref="version"/> changes. One made by <see cref="PaintLater"/> is painted on first use or by
/// <see cref="TexturePainter"/> before that, so art the first frame does not show costs the start nothing.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    private readonly Color32[] _pixels;
    private Action<Color32[]>? _painter;
    private int _version;

    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> fills, once, when they are first needed.</summary>
    public static Texture2D PaintLater(int width, int height, Action<Color32[]> paint)
    {
        var t = new Texture2D(width, height) { _painter = paint };
        TexturePainter.Queue(t);
        return t;
    }

    public int id { get; }
    public int width { get; }
    public int height { get; }

    public Color32[] pixels
    {
        get
        {
            if (Volatile.Read(ref _painter) != null) Paint();
            return _pixels;
        }
    }

    public int version
    {
        get
        {
            if (Volatile.Read(ref _painter) != null) Paint();
            return _version;
        }
    }

    /// <summary>True once the pixels are there (always, for a texture not painted later).</summary>
    public bool painted => Volatile.Read(ref _painter) == null;

    /// <summary>Paints a texture made by <see cref="PaintLater"/> now; callers at the same moment wait for the one painting.</summary>
    public void Paint()
    {
        lock (_pixels)
        {
            Action<Color32[]>? paint = _painter;
            if (paint == null) return;
            paint(_pixels);
            _version++;
            Volatile.Write(ref _painter, null);
        }
    }

    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Call after changing pixels so backends upload the new picture.</summary>
    public void Apply() => _version++;
}
