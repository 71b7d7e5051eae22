using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.UI;

/// <summary>
/// A cheering phrase that spins in where a ball bursts, in a colour picked from a gradient, stays for
/// <c>_showingTime</c> seconds, fades out and deactivates itself back into its pool. A world text, like the coins'.
/// </summary>
public sealed class MotivationText : Fader
{
    internal float _showingTime = 1f;
    internal TextRenderer _text = null!;
    internal string[] _motivationStrings = System.Array.Empty<string>();
    internal Gradient _colors = Gradient.FromTo(Color.white, Color.white);
    public float timer;
    private Color _color = Color.white;
    private bool _isLeaving;

    /// <summary>A phrase drawn evenly from all of them; empty when there are none.</summary>
    public string motivationString =>
        _motivationStrings.Length == 0 ? "" : _motivationStrings[Random.Range(0, _motivationStrings.Length)];

    /// <summary>Hands over its text and the phrases and colours it draws from; the template's builder calls it.</summary>
    public void Init(TextRenderer text, string[] phrases, Gradient colors)
    {
        _text = text;
        _motivationStrings = phrases;
        _colors = colors;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MotivationTexts.Showing(this, false);
    }

    protected override void OnEnable()
    {
        MotivationTexts.Showing(this, true);
        timer = 0f;
        _isLeaving = false;
        _color = _colors.Evaluate(Random.value);
        _text.text = motivationString;
        _text.color = _color;
        FadeInAndRotate360();
    }

    protected override void ApplyAlpha(float alpha)
    {
        _text.color = _color.WithAlpha(_color.a * alpha);
    }

    protected override void Update()
    {
        base.Update();
        if (_isLeaving)
        {
            if (!isAnimating) sceneObject.SetActive(false);
            return;
        }
        timer += Time.deltaTime;
        if (timer > _showingTime)
        {
            _isLeaving = true;
            FadeOut();
        }
    }
}
