/*
 * Draws an element's sprite or plain rectangle through the render backend, whole or partly filled.
 * Draw settles the colour and the rectangle first, then picks a path: DrawWhole for unfilled or
 * full images, DrawRadial for a pie, or DrawWhole under a clip for straight fills. The fill is
 * measured on the rectangle from DrawRect, so it follows the shrunken one when the aspect is
 * preserved.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// A sprite stretched to the element's rectangle, tinted by the colour; without a sprite, a plain rectangle.
/// A filled image shows only the part the fill amount says, from the fill origin.
/// </summary>
public sealed class Image : Graphic
{
    // Drawn for a turned image without a sprite (the backend's plain rectangles cannot turn).
    private static readonly Sprite _plain = Sprite.Rectangle(Vector2.One);

    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values of each method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>
    /// Only radial fills read this.
    /// </summary>
    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    internal override void Draw(IRenderBackend backend, in Matrix3x2 toScreen, float groupAlpha)
    {
        Color c = DrawColor(color, groupAlpha);
        if (c.a <= 0f) return;
        Rect r = DrawRect();
        // A full radial fill also goes this way, so it shows the sprite itself rather than a pie
        // in the image's colour.
        if (type != ImageType.Filled || _fillAmount >= 1f)
        {
            DrawWhole(backend, r, toScreen, c);
            return;
        }
        if (_fillAmount <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            DrawRadial(backend, r, toScreen, c);
            return;
        }
        // The image is drawn at full size and clipped, so a partial fill cuts the sprite instead
        // of squeezing it. Each pushed clip must be popped, or it would stay on the backend for
        // later drawing.
        backend.PushClip(UIGeometry.Bounds(FilledPart(r), toScreen));
        DrawWhole(backend, r, toScreen, c);
        backend.PopClip();
    }

    private Rect FilledPart(in Rect r)
    {
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            // Origin 1 fills from the xMax side, any other value from r.x: width 200 at 0.25 gives
            // a strip 50 wide, starting at xMax - 50 for origin 1.
            float w = r.width * f;
            return fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
        }
        float h = r.height * f;
        return fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
    }

    private void DrawRadial(IRenderBackend backend, in Rect r, in Matrix3x2 m, Color c)
    {
        float start = fillOrigin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        } + UIGeometry.Angle(m);
        float sweep = 360f * _fillAmount;
        // Moves the start back so that the sector ends at the origin: on an unturned element,
        // origin 2 with a quarter fill goes from 90 to 0 and keeps its sweep of 90.
        if (fillClockwise) start -= sweep;
        Vector2 centre = Vector2.Transform(r.center, m);
        float sx = UIGeometry.ScaleX(m), sy = UIGeometry.ScaleY(m);
        SpriteShape shape = sprite?.shape ?? SpriteShape.Rectangle;
        if (shape == SpriteShape.Circle || shape == SpriteShape.Ring)
        {
            backend.DrawPie(centre, 0.5f * System.MathF.Min(r.width * sx, r.height * sy), start, sweep, c);
            return;
        }
        // Any other shape: a sector big enough to cover the rectangle, cut to it.
        float radius = 0.5f * new Vector2(r.width * sx, r.height * sy).Length();
        // The radius is half the diagonal, 50 for a 60 by 80 rectangle, so the sector reaches the
        // corners and the clip removes what passes the sides.
        backend.PushClip(UIGeometry.Bounds(r, m));
        backend.DrawPie(centre, radius, start, sweep, c);
        backend.PopClip();
    }

    private void DrawWhole(IRenderBackend backend, in Rect r, in Matrix3x2 m, Color c)
    {
        bool turned = UIGeometry.IsTurned(m);
        if (sprite == null && !turned)
        {
            backend.DrawRectangle(UIGeometry.Bounds(r, m), c);
            return;
        }
        Sprite s = sprite ?? _plain;
        // The sprite is placed by its pivot, so this finds that point within the rectangle; a
        // pivot of 0.5, 0.5 gives the centre.
        Vector2 at = new(r.x + s.pivot.X * r.width, r.y + s.pivot.Y * r.height);
        Vector2 size = new(r.width * UIGeometry.ScaleX(m), r.height * UIGeometry.ScaleY(m));
        backend.DrawSprite(s, Vector2.Transform(at, m), size, UIGeometry.Angle(m), c);
    }

    private Rect DrawRect()
    {
        RectTransform rt = (RectTransform)transform;
        Rect r = rt.currentRect;
        if (!preserveAspect || sprite == null) return r;
        // Only the ratio of these two numbers is used, so texture pixels and sprite size units
        // serve equally well.
        Vector2 native = sprite.texture != null ? new Vector2(sprite.texture.width, sprite.texture.height) : sprite.size;
        // Leaves the rectangle as it is when a side is zero or negative, which also keeps the
        // ratios below from dividing by zero.
        if (native.X <= 0f || native.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float spriteRatio = native.X / native.Y;
        Vector2 pivot = rt.pivot;
        // The rectangle is too wide, so the height is kept and the pivot shares out the spare
        // width: a square sprite in 200 by 100 becomes 100 wide, moved by 50 with pivot 0.5.
        if (r.width / r.height > spriteRatio)
        {
            float w = r.height * spriteRatio;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / spriteRatio;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }
}
