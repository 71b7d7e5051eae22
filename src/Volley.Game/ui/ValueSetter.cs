using System;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>A label that shows a currency, a score or the lives count in the short big-number form, with a prefix.</summary>
public sealed class ValueSetter : Behaviour
{
    public enum ValueType
    {
        coins = 0,
        gems = 1,
        hearts = 2,
        score = 3,
        bestScore = 4,
    }

    public ValueType type;
    public string prefix = "";

    private readonly Action<decimal> _onChanged;
    private readonly Action<int> _onChangedInt;
    private TextSetter? _text;
    private SaveableDecimal? _saveable;
    private LivesController? _lives;
    private bool _isInited;
    private bool _isQuit;

    public ValueSetter()
    {
        _onChanged = OnChanged;
        _onChangedInt = OnChangedInt;
    }

    public string text => _text?.text ?? "";

    protected override void Awake() => _text = new TextSetter(sceneObject);

    protected override void Start()
    {
        Init();
        SetValue();
    }

    protected override void OnEnable()
    {
        if (_isInited) SetValue();
    }

    protected override void OnApplicationQuit() => _isQuit = true;

    protected override void OnDestroy()
    {
        if (!_isQuit) Dispose();
    }

    public void Init()
    {
        if (_isInited) return;
        if (type == ValueType.hearts)
        {
            // No first value: the label changes with the next change of the lives count.
            _lives = LivesController.instance;
            if (_lives != null) _lives.onLivesCountChanged += _onChangedInt;
            _isInited = true;
            return;
        }
        PlayerController player = PlayerController.instance;
        _saveable = type switch
        {
            ValueType.coins => player.coins,
            ValueType.gems => player.gems,
            ValueType.score => player.currentScore,
            _ => player.bestScore,
        };
        _saveable.onChanged += _onChanged;
        _isInited = true;
    }

    /// <summary>Shows the current value (the lives count waits for its next change).</summary>
    public void SetValue()
    {
        if (_saveable != null) OnChanged(_saveable.count);
    }

    public void OnChanged(decimal value)
    {
        if (_text != null) ShortNumberText.Show(_text.label, prefix, (double)value);
    }

    public void OnChangedInt(int value)
    {
        if (_text != null) ShortNumberText.Show(_text.label, prefix, value);
    }

    public void Dispose()
    {
        if (GameplayController.isQuit) return;
        if (_saveable != null) _saveable.onChanged -= _onChanged;
        // The lives label lets go too, so a destroyed label is never written to by a later change.
        if (_lives != null) _lives.onLivesCountChanged -= _onChangedInt;
        _saveable = null;
        _lives = null;
        _isInited = false;
    }
}
