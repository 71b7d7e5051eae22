using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Volley.Engine.Platform;

namespace Volley.Engine.Raylib;

/// <summary>
/// Where the window opens and how big: the size and place it had when it last closed, if they still fit the
/// screen; otherwise portrait 9:16 at the size asked for, no taller than 90 % of the screen's work area (the
/// screen less its panels), centred in it.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height)
{
    /// <summary>The share of the work area's height a fitted window takes at most.</summary>
    public const float MAX_HEIGHT_SHARE = 0.9f;

    /// <summary>A remembered window must show at least this much of itself on the work area to be put back there.</summary>
    public const int MIN_VISIBLE = 100;

    /// <summary>
    /// The placement for a window asked to be <paramref name="width"/> x <paramref name="height"/>; with
    /// <paramref name="fit"/> it is shrunk into the work area. A work area of zero size is unknown: nothing is fitted.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, WindowPlacement workArea, int width, int height, bool fit)
    {
        bool known = workArea.width > 0 && workArea.height > 0;
        if (remembered is { } r && (!known || Visible(r, workArea)))
            return r with { width = Math.Max(RaylibWindowOptions.MIN_WIDTH, r.width), height = Math.Max(RaylibWindowOptions.MIN_HEIGHT, r.height) };
        int w = Math.Max(RaylibWindowOptions.MIN_WIDTH, width), h = Math.Max(RaylibWindowOptions.MIN_HEIGHT, height);
        if (!known) return new WindowPlacement(-1, -1, w, h);
        if (fit && h > workArea.height * MAX_HEIGHT_SHARE)
        {
            h = Math.Max(RaylibWindowOptions.MIN_HEIGHT, (int)(workArea.height * MAX_HEIGHT_SHARE));
            w = Math.Max(RaylibWindowOptions.MIN_WIDTH, (int)MathF.Round(h * 9f / 16f));
        }
        return new WindowPlacement(workArea.x + (workArea.width - w) / 2, workArea.y + (workArea.height - h) / 2, w, h);
    }

    private static bool Visible(WindowPlacement r, WindowPlacement area)
    {
        int w = Math.Min(r.x + r.width, area.x + area.width) - Math.Max(r.x, area.x);
        int h = Math.Min(r.y + r.height, area.y + area.height) - Math.Max(r.y, area.y);
        // The top edge, where a title bar is dragged, must be on the screen too.
        return w >= MIN_VISIBLE && h >= MIN_VISIBLE && r.y >= area.y && r.y < area.y + area.height - MIN_VISIBLE / 2;
    }

    /// <summary>The placement stored in the file, or null when there is none; a damaged file is logged and ignored.</summary>
    public static WindowPlacement? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            var p = new WindowPlacement(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            if (p.width <= 0 || p.height <= 0) throw new FormatException("the size is not positive");
            return p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
            or InvalidOperationException or FormatException)
        {
            Log.Warning("the window's remembered size and place in " + path + " could not be read (" + e.Message
                + "); the window opens at its usual size, and the file is written again when it closes");
            return null;
        }
    }

    /// <summary>Stores the placement, whole or not at all; a failure is logged, the game goes on.</summary>
    public void Save(string path)
    {
        string json = string.Format(CultureInfo.InvariantCulture, "{{ \"x\": {0}, \"y\": {1}, \"width\": {2}, \"height\": {3} }}\n",
            x, y, width, height);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not remember the window's size and place in " + path + ": " + e.Message);
        }
    }
}
