using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;

namespace Volley.Game.UI;

/// <summary>A short "+N" text that rises and fades where something was collected.</summary>
public class FloatingText : Behaviour
{
    private static readonly Dictionary<string, string> _plusTexts = new();

    public float speed = 1.2f;
    public float time = 0.9f;
    public float timer;
    public TextRenderer? _text;
    private Color _color = Color.white;

    protected override void Awake() => _text ??= GetComponentInChildren<TextRenderer>(true);

    /// <summary>Shows "+" followed by the text.</summary>
    public void SetText(string txt)
    {
        _text ??= GetComponentInChildren<TextRenderer>(true);
        if (_text == null) return;
        if (!_plusTexts.TryGetValue(txt, out string? shown))
        {
            shown = "+" + txt;
            if (_plusTexts.Count < 4096) _plusTexts[txt] = shown;
        }
        _text.text = shown;
    }

    public void SetColor(Color color)
    {
        _color = color;
        if (_text != null) _text.color = color;
    }

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.TranslateLocal(new Vector3(0f, speed * dt, 0f));
        timer += dt;
        if (_text != null) _text.color = _color.WithAlpha(_color.a * Mathf.Clamp01(2f * (1f - timer / time)));
        if (timer > time) sceneObject.SetActive(false);
    }
}
