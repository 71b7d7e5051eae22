using System;
using System.Collections.Concurrent;
using System.Threading;
using Volley.Engine.Platform;

namespace Volley.Engine.Rendering;

/// <summary>
/// Paints textures made to be painted later on background threads, newest first: art made last is usually what the
/// screen is about to show (a backdrop, the chosen cannon), while art made early waits for a later level. One drawn
/// before its turn paints itself; a failure here is left for that first use to meet.
/// </summary>
public static class TexturePainter
{
    private static readonly int MAX_WORKERS = Math.Clamp(Environment.ProcessorCount / 2, 1, 2);

    private static readonly ConcurrentStack<Texture2D> _waiting = new();
    private static int _workers;

    public static void Queue(Texture2D texture)
    {
        _waiting.Push(texture);
        if (_TryJoin()) _Start();
    }

    /// <summary>Paints everything still waiting on the calling thread.</summary>
    public static void PaintAll()
    {
        while (_waiting.TryPop(out Texture2D? t)) _TryPaint(t);
    }

    private static bool _TryJoin()
    {
        if (Interlocked.Increment(ref _workers) <= MAX_WORKERS) return true;
        Interlocked.Decrement(ref _workers);
        return false;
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
            Interlocked.Decrement(ref _workers);
            // A texture pushed between the last look and leaving would otherwise wait for a worker that never comes.
            if (_waiting.IsEmpty || !_TryJoin()) return;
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
