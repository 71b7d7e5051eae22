using System;
using System.Globalization;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Framework;

/// <summary>Maths, colour and drawing helpers shared across the game.</summary>
public static partial class Extensions
{
    /// <summary>Replaces only the alpha of the renderer's colour.</summary>
    public static void SetAlpha(this SpriteRenderer spr, float a) => spr.color = spr.color.WithAlpha(a);

    /// <summary>Turns the transform's up axis towards a point by at most <paramref name="rotSpeed"/> degrees.</summary>
    public static void LookAt2D(this Transform transform, Vector3 lookAt, float rotSpeed)
    {
        Vector3 p = transform.position;
        Vector2 to = new(lookAt.X - p.X, lookAt.Y - p.Y);
        if (to == Vector2.Zero) return;
        float wanted = MathF.Atan2(to.Y, to.X) * Mathf.Rad2Deg - 90f;
        float turn = Mathf.DeltaAngle(transform.angle, wanted);
        transform.angle += Math.Clamp(turn, -rotSpeed, rotSpeed);
    }

    /// <summary>Moves a body to where it is plus <paramref name="move"/>.</summary>
    public static void Translate(this Rigidbody2D rb, Vector2 move) => rb.position += move;

    /// <summary>A fair coin flip.</summary>
    public static bool RandomBool() => Random.Range(0, 2) == 1;

    /// <summary>An opaque colour with three uniform channels.</summary>
    public static Color RandomColor() => new(Random.value, Random.value, Random.value, 1f);

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static double Clamp(double v, double min, double max) => v < min ? min : v > max ? max : v;
    public static decimal Clamp(decimal v, decimal min, decimal max) => v < min ? min : v > max ? max : v;

    public static int Lerp(int a, int b, float t) => (int)(a + (b - a) * Mathf.Clamp01(t));
    public static double Lerp(double a, double b, double t) => a + (b - a) * Clamp(t, 0, 1);
    public static decimal Lerp(decimal a, decimal b, decimal t) => a + (b - a) * Clamp(t, 0m, 1m);

    /// <summary>Grows by max(value x coefficient - value, 1) per level.</summary>
    public static decimal Grow(decimal value, decimal coefficient, int levels)
    {
        for (int i = 0; i < levels; i++) value += Math.Max(value * coefficient - value, 1m);
        return value;
    }

    /// <summary>Becomes ceil(value x coefficient) per level.</summary>
    public static int Grow(int value, float coefficient, int levels)
    {
        for (int i = 0; i < levels; i++) value = (int)Math.Ceiling(value * (double)coefficient);
        return value;
    }

    /// <summary>Grows by value x coefficient - value per level, at least 1 per level when asked.</summary>
    public static double Grow(double value, double coefficient, int levels, bool atLeastOne)
    {
        for (int i = 0; i < levels; i++)
        {
            double step = value * coefficient - value;
            if (atLeastOne && step < 1) step = 1;
            value += step;
        }
        return value;
    }

    /// <summary>Turns a vector counter-clockwise by the given degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>"h:m:s" without zero padding; hours only when above zero, minutes when hours or minutes are.</summary>
    public static string ToTimeText(int totalSeconds)
    {
        int h = totalSeconds / 3600, m = totalSeconds / 60 % 60, s = totalSeconds % 60;
        if (h > 0) return h + ":" + m + ":" + s;
        if (m > 0) return m + ":" + s;
        return s.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>White minus the colour, fully opaque.</summary>
    public static Color Invert(this Color c) => new(1f - c.r, 1f - c.g, 1f - c.b, 1f);

    /// <summary>Black on light colours, white on dark ones.</summary>
    public static Color Contrast(this Color c) => (c.r + 1.75f * c.g + 0.75f * c.b) * 0.333f > 0.5f ? Color.black : Color.white;

    /// <summary>The settings as the expected type, or null with a log line when they are of another type.</summary>
    public static T? CopyChecked<T>(object? settings) where T : class
    {
        if (settings is T typed) return typed;
        Log.Error("Settings type is invalid! (Need " + typeof(T).Name + ")");
        return null;
    }
}
