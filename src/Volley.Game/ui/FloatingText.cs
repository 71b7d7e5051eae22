using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// A "+" text that rises from where a coin was collected, fades out after <see cref="time"/> seconds and then puts
/// itself back in its pool by deactivating. It is a world text, so it sits in the field with the coins. Its rise
/// and time come from the content.
/// </summary>
public class FloatingText : Fader
{
    public const string PLUS = "+";
    private const int MAX_CACHED = 4096;

    // The same few values come back all the time; their "+" texts are made once.
    // One per thread, as worlds may run on several.
    [ThreadStatic] private static Dictionary<string, string>? _plusTextsOfThread;
    private static Dictionary<string, string> _plusTexts => _plusTextsOfThread ??= new();

    internal FloatingTextTuning _tuning = null!;
    public float timer;
    public TextRenderer _text = null!;
    private Color _color = Color.white;
    private bool _isLeaving;

    /// <summary>Rise in metres a second.</summary>
    public float speed => _tuning.speed;

    /// <summary>Seconds before it fades out.</summary>
    public float time => _tuning.time;

    /// <summary>Hands over its text and its tuning; the template's builder calls it.</summary>
    public void Init(TextRenderer text, FloatingTextTuning tuning)
    {
        _text = text;
        _tuning = tuning;
    }

    /// <summary>Shows "+" followed by the text.</summary>
    public void SetText(string txt)
    {
        if (!_plusTexts.TryGetValue(txt, out string? shown))
        {
            shown = PLUS + txt;
            if (_plusTexts.Count < MAX_CACHED) _plusTexts[txt] = shown;
        }
        _text.text = shown;
    }

    /// <summary>How far the given colour is lifted towards white, so a "+1" in a coin's gold stands out on the sky.</summary>
    public const float LIGHTEN = 0.5f;

    /// <summary>Takes the colour of what was collected, lightened for contrast.</summary>
    public void SetColor(Color color)
    {
        _color = Color.Lerp(color, Color.white.WithAlpha(color.a), LIGHTEN);
        _text.color = _color;
    }

    protected override void OnEnable()
    {
        timer = 0f;
        _isLeaving = false;
        FadeIn();
    }

    protected override void ApplyAlpha(float alpha)
    {
        _text.color = _color.WithAlpha(_color.a * alpha);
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
