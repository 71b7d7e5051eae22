using System;
using System.Threading;

namespace Volley.Engine.Rendering;

/// <summary>
/// A picture the art code generates: pixels row by row, top row first. A backend uploads it once and again
/// whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
        id = Interlocked.Increment(ref _nextId);
    }

    public int id { get; }
    public int width { get; }
    public int height { get; }
    public Color32[] pixels { get; }
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Call after changing pixels so backends upload the new picture.</summary>
    public void Apply() => version++;
}
