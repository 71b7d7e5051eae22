using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Puts back a slider fill that was laid out at an invalid position. The slider is left switched off after.</summary>
public sealed class SliderFixer : Behaviour
{
    private Slider? _s;

    public RectTransform? rectTransform { get; private set; }

    protected override void Awake()
    {
        _s = sceneObject.GetComponent<Slider>();
        rectTransform = _s?.fillRect;
    }

    protected override void OnEnable() => Fix();

    protected override void Update() => Fix();

    public void Fix()
    {
        if (rectTransform == null) return;
        Vector2 at = rectTransform.anchoredPosition;
        if (!float.IsNaN(at.X)) return;
        if (_s != null) _s.enabled = false;
        rectTransform.anchoredPosition = new Vector2(0f, at.Y);
        Log.Info("### SliderFixed");
    }
}
