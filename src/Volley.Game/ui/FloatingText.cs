using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;

namespace Volley.Game.UI;

/// <summary>
/// A "+" text that rises from where a coin was collected, fades out after <see cref="time"/> seconds and then puts
/// itself back in its pool by deactivating. It is a world text, so it sits in the field with the coins.
/// </summary>
public class FloatingText : Fader
{
    public const string PLUS = "+";
    private const int MAX_CACHED = 4096;

    // The same few values come back all the time; their "+" texts are made once.
    private static readonly Dictionary<string, string> _plusTexts = new();

    // Tuned to the 16 m field: a short rise that clears the coin stream.
    public float speed = 1.2f;
    public float time = 0.9f;
    public float timer;
    public TextRenderer? _text;
    private Color _color = Color.white;
    private bool _isLeaving;

    protected override void Awake() => _text ??= GetComponentInChildren<TextRenderer>(true);

    /// <summary>Shows "+" followed by the text.</summary>
    public void SetText(string txt)
    {
        _text ??= GetComponentInChildren<TextRenderer>(true);
        if (_text == null) return;
        if (!_plusTexts.TryGetValue(txt, out string? shown))
        {
            shown = PLUS + txt;
            if (_plusTexts.Count < MAX_CACHED) _plusTexts[txt] = shown;
        }
        _text.text = shown;
    }

    public void SetColor(Color color)
    {
        _color = color;
        if (_text != null) _text.color = color;
    }

    protected override void OnEnable()
    {
        timer = 0f;
        _isLeaving = false;
        FadeIn();
    }

    protected override void ApplyAlpha(float alpha)
    {
        if (_text != null) _text.color = _color.WithAlpha(_color.a * alpha);
    }

    protected override void Update()
    {
        base.Update();
        Vector2 step = transform.up * (speed * Time.deltaTime);
        transform.position += new Vector3(step, 0f);
        if (_isLeaving)
        {
            if (!isAnimating) sceneObject.SetActive(false);
            return;
        }
        timer += Time.deltaTime;
        if (timer > time)
        {
            _isLeaving = true;
            FadeOut();
        }
    }
}
