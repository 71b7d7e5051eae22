using System;
using System.Collections;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// The full-screen cover between a won level and the menu: it fades in over half of <see cref="timeFade"/>, runs the
/// action while the screen is covered, and fades out again. A second request during a cycle is dropped.
/// </summary>
public sealed class UIFader : Behaviour
{
    public float timeFade = 0.6f;

    private CanvasGroup? _cg;
    private bool _isFading;

    public bool isFading => _isFading;

    protected override void Awake()
    {
        _cg = sceneObject.GetComponent<CanvasGroup>();
    }

    protected override void OnDisable()
    {
        // A cycle cut short by the cover being switched off must not block every later fade.
        _isFading = false;
        SetAlpha(0f);
        SetBlocking(false);
    }

    public void Fade(Action? action)
    {
        if (_isFading)
        {
            Log.Info("FADING NOW");
            return;
        }
        StartRoutine(_Fading(action));
    }

    private IEnumerator _Fading(Action? action)
    {
        float half = timeFade * 0.5f;
        _isFading = true;
        // The cover catches the pointer while it is up, so nothing underneath is clicked mid-fade.
        SetBlocking(true);
        float timer = 0f;
        while (timer < half)
        {
            timer += Time.deltaTime;
            SetAlpha(timer / half);
            yield return null;
        }
        SetAlpha(1f);
        yield return null;
        action?.Invoke();
        yield return null;
        timer = 0f;
        yield return null;
        while (timer < half)
        {
            timer += Time.deltaTime;
            SetAlpha(1f - timer / half);
            yield return null;
        }
        SetAlpha(0f);
        SetBlocking(false);
        _isFading = false;
    }

    private void SetAlpha(float alpha)
    {
        if (_cg != null) _cg.alpha = alpha;
    }

    private void SetBlocking(bool block)
    {
        if (_cg != null) _cg.blocksRaycasts = block;
    }
}
