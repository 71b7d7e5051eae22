/*
 * Each setter reads the whole vector, changes one coordinate of that copy and assigns the vector
 * back. The round trip is needed because Vector3 is a struct: changing a field of the value a
 * property returns would not reach the transform.
 */
using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>Replaces one coordinate of a transform's position or scale and keeps the other two.</summary>
public static class TransformExt
{
    public static void SetPosX(this Transform t, float x)
    {
        Vector3 p = t.position;
        p.X = x;
        t.position = p;
    }

    public static void SetPosY(this Transform t, float y)
    {
        Vector3 p = t.position;
        p.Y = y;
        t.position = p;
    }

    public static void SetPosZ(this Transform t, float z)
    {
        Vector3 p = t.position;
        p.Z = z;
        t.position = p;
    }

    /// <summary>
    /// Local setters work relative to the parent. Under an unrotated, unscaled parent at x = 10, a
    /// local x of 2 lands at world x 12, where SetPosX(2) lands at 2.
    /// </summary>
    public static void SetLocalPosX(this Transform t, float x)
    {
        Vector3 p = t.localPosition;
        p.X = x;
        t.localPosition = p;
    }

    public static void SetLocalPosY(this Transform t, float y)
    {
        Vector3 p = t.localPosition;
        p.Y = y;
        t.localPosition = p;
    }

    public static void SetLocalPosZ(this Transform t, float z)
    {
        Vector3 p = t.localPosition;
        p.Z = z;
        t.localPosition = p;
    }

    public static void SetLocalScaleX(this Transform t, float x)
    {
        Vector3 s = t.localScale;
        s.X = x;
        t.localScale = s;
    }

    public static void SetLocalScaleY(this Transform t, float y)
    {
        Vector3 s = t.localScale;
        s.Y = y;
        t.localScale = s;
    }

    public static void SetLocalScaleZ(this Transform t, float z)
    {
        Vector3 s = t.localScale;
        s.Z = z;
        t.localScale = s;
    }
}
