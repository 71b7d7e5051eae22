using System;
using System.Collections.Concurrent;
using System.Threading;
using Volley.Engine.Platform;

namespace Volley.Engine.Rendering;

/// <summary>
/// Paints textures made to be painted later, one by one on a background thread in the order they were made, so
/// they are usually ready before anything draws them. One drawn sooner paints itself; a failure here is left for
/// that first use to meet, where it is reported like any other.
/// </summary>
public static class TexturePainter
{
    private static readonly ConcurrentQueue<Texture2D> _waiting = new();
    private static int _running;

    public static void Queue(Texture2D texture)
    {
        _waiting.Enqueue(texture);
        if (Interlocked.CompareExchange(ref _running, 1, 0) == 0) _Start();
    }

    /// <summary>Paints everything still waiting on the calling thread.</summary>
    public static void PaintAll()
    {
        while (_waiting.TryDequeue(out Texture2D? t)) _TryPaint(t);
    }

    private static void _Start()
    {
        var worker = new Thread(_Run) { IsBackground = true, Name = "texture painter", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static void _Run()
    {
        while (true)
        {
            PaintAll();
            Volatile.Write(ref _running, 0);
            // A texture queued between the last look and the flag going down would wait for nobody.
            if (_waiting.IsEmpty || Interlocked.CompareExchange(ref _running, 1, 0) != 0) return;
        }
    }

    private static void _TryPaint(Texture2D t)
    {
        try
        {
            t.Paint();
        }
        catch (Exception e)
        {
            Log.Warning("a picture could not be painted in the background (" + e.Message + "); it is tried again when first shown");
        }
    }
}
