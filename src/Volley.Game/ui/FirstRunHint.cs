using System;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;

namespace Volley.Game.UI;

/// <summary>
/// The first-run hint: on the first level a hand over the cannon, swaying as a drag would, with "hold and drag",
/// until the player has both fired and moved the cannon. Then it goes for good; that is stored, so it never
/// comes back, not even after a loss.
/// </summary>
public sealed class FirstRunHint : Behaviour
{
    public const string KEY_DONE = "hintHoldAndDragDone";

    /// <summary>How far the cannon must travel under a held press before the hint counts as learned.</summary>
    public const float MOVE_TO_LEARN = 1f;

    /// <summary>Where the hint floats above the cannon, and how far and how fast the hand sways.</summary>
    public const float LIFT = 2.7f;
    public const float SWAY = 0.9f;
    public const float SWAY_SPEED = 2.2f;

    internal SceneObject _content = null!;
    internal Transform _hand = null!;
    private bool _fired;
    private bool _moved;
    private float _startX = float.NaN;
    private float _sway;

    private bool _done;

    /// <summary>True once the player has fired and moved: stored, so it holds across runs.</summary>
    public bool isDone => _done;

    /// <summary>Hands over what shows and hides, and the hand that sways.</summary>
    public void Init(SceneObject content, Transform hand)
    {
        _content = content;
        _hand = hand;
        _content.SetActive(false);
    }

    // Read once: the stored flag only ever turns on, and this is where it does.
    protected override void Start() => _done = DataManager.instance.GetBool(KEY_DONE, false);

    protected override void LateUpdate()
    {
        GameplayController gc = GameplayController.instance;
        Player cannon = Player.instance;
        bool show = !_done && gc.state == GameStates.PLAY && gc.levelCurrent == 0;
        if (show != _content.activeSelf) _content.SetActive(show);
        if (!show)
        {
            _startX = float.NaN;
            return;
        }

        float x = cannon.transform.position.X;
        if (float.IsNaN(_startX)) _startX = x;
        if (cannon.isPressedButton || cannon.shooting.isShooting) _fired = true;
        if (MathF.Abs(x - _startX) >= MOVE_TO_LEARN) _moved = true;
        if (_fired && _moved)
        {
            _done = true;
            DataManager.instance.SetBool(KEY_DONE, true);
            _content.SetActive(false);
            return;
        }

        transform.position = new System.Numerics.Vector3(x, cannon.transform.position.Y + LIFT, 0f);
        _sway += Time.deltaTime * SWAY_SPEED;
        _hand.localPosition = new System.Numerics.Vector3(MathF.Sin(_sway) * SWAY, 0f, 0f);
    }
}
