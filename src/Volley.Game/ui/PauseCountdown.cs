using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Counts 3-2-1 over the frozen field before a paused level goes on, so the player has a hand on the cannon again
/// before the balls move. The game's clock stands still in the pause, so it counts real time.
/// </summary>
public sealed class PauseCountdown : Behaviour
{
    public const int COUNT_FROM = 3;
    public const float STEP_SECONDS = 0.8f;
    /// <summary>Each number lands big and settles to its size within a step.</summary>
    public const float PUNCH = 1.6f;

    private SceneObject _card = null!;
    private SceneObject _box = null!;
    private Text _number = null!;
    private Action _onDone = null!;
    private float _left;
    private int _shown;

    /// <summary>The card hidden while counting, the big number in its box and what runs once the count is over.</summary>
    public void Init(SceneObject card, SceneObject numberBox, Text number, Action onDone)
    {
        _card = card;
        _box = numberBox;
        _number = number;
        _onDone = onDone;
        _box.SetActive(false);
    }

    public bool isCounting { get; private set; }

    /// <summary>The number on show while counting, 0 otherwise.</summary>
    public int shown => isCounting ? _shown : 0;

    public void Begin()
    {
        if (isCounting) return;
        isCounting = true;
        _left = COUNT_FROM * STEP_SECONDS;
        _shown = 0;
        _card.SetActive(false);
        _box.SetActive(true);
        _Show();
    }

    /// <summary>Stops counting and brings the card back, the level still paused.</summary>
    public void Cancel()
    {
        if (!isCounting) return;
        _Stop();
    }

    // Away from the window the player cannot be ready: the card comes back.
    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) Cancel();
    }

    protected override void OnDisable()
    {
        if (isCounting) _Stop();
    }

    protected override void Update()
    {
        if (!isCounting) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            _Stop();
            _onDone();
            return;
        }
        _Show();
    }

    private void _Show()
    {
        int number = Math.Min(COUNT_FROM, (int)MathF.Ceiling(_left / STEP_SECONDS));
        float inStep = 1f - (_left - (number - 1) * STEP_SECONDS) / STEP_SECONDS;
        float t = Math.Clamp(inStep * 4f, 0f, 1f);
        float scale = PUNCH + (1f - PUNCH) * (1f - (1f - t) * (1f - t));
        _box.transform.localScale = new Vector3(scale, scale, 1f);
        if (number == _shown) return;
        _shown = number;
        _number.SetNumber(number);
        AudioController.instance.PlaySound(ButtonFeel.SOUND_CLICK, 1f + 0.12f * (COUNT_FROM - number));
    }

    private void _Stop()
    {
        isCounting = false;
        _box.SetActive(false);
        _card.SetActive(true);
    }
}
