/*
 * Looks up GPU textures by the source texture's id; the handles Get returns belong to this cache
 * and are good only until Unload.
 */
using System.Collections.Generic;
using Raylib_cs;
using Volley.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Volley.Engine.Raylib;

/// <summary>GPU copies of generated textures, uploaded once and again only when a texture's version moves.</summary>
internal sealed class TextureCache
{
    private readonly Dictionary<int, Entry> _entries = new();

    public RlTexture Get(Volley.Engine.Rendering.Texture2D texture)
    {
        if (_entries.TryGetValue(texture.id, out Entry entry))
        {
            if (entry.version == texture.version) return entry.gpu;
            // Overwrites the pixels in place, so handles given out earlier show the new content;
            // width and height must still match the first upload.
            RL.UpdateTexture(entry.gpu, texture.pixels);
            // Entry is a read-only struct, so the new version has to be stored as a whole new
            // entry.
            _entries[texture.id] = new Entry(entry.gpu, texture.version);
            return entry.gpu;
        }
        // The blank image only sets the GPU texture's size and RGBA format; the real pixels follow
        // below.
        Image blank = RL.GenImageColor(texture.width, texture.height, Raylib_cs.Color.Blank);
        RlTexture gpu = RL.LoadTextureFromImage(blank);
        RL.UnloadImage(blank);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.UpdateTexture(gpu, texture.pixels);
        _entries[texture.id] = new Entry(gpu, texture.version);
        return gpu;
    }

    /// <summary>Textures held on the GPU.</summary>
    public int count => _entries.Count;

    /// <summary>
    /// Needs the GL context still open; clearing the entries makes a later Get upload afresh.
    /// </summary>
    public void Unload()
    {
        foreach (Entry e in _entries.Values) RL.UnloadTexture(e.gpu);
        _entries.Clear();
    }

    private readonly struct Entry
    {
        public readonly RlTexture gpu;
        public readonly int version;

        public Entry(RlTexture gpu, int version)
        {
            this.gpu = gpu;
            this.version = version;
        }
    }
}
