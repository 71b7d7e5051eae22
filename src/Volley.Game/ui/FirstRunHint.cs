using System;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;

namespace Volley.Game.UI;

/// <summary>
/// The first-run hint: on the first level a hand over the cannon, swaying as a drag would, with "hold and drag",
/// until the player has both fired and moved the cannon. Then it goes for good; that is stored, so it never
/// comes back, not even after a loss. After the first hit a second one, the dodge words alone, shows for a few
/// seconds of play, once.
/// </summary>
public sealed class FirstRunHint : Behaviour
{
    public const string KEY_DONE = "hintHoldAndDragDone";
    public const string KEY_DODGE_DONE = "hintDodgeDone";

    /// <summary>Seconds of play the dodge hint stays up.</summary>
    public const float DODGE_SECONDS = 3f;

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
    private bool _dodgeDone;
    private bool _dodgeDue;
    private float _dodgeShown;
    private TextRenderer? _words;
    private string _dragText = "";
    private string? _dodgeText;

    /// <summary>True once the player has fired and moved: stored, so it holds across runs.</summary>
    public bool isDone => _done;

    /// <summary>Hands over what shows and hides, and the hand that sways; with words and a dodge text, the second hint.</summary>
    public void Init(SceneObject content, Transform hand, TextRenderer? words = null, string? dodge = null)
    {
        _content = content;
        _hand = hand;
        _words = words;
        _dragText = words?.text ?? "";
        _dodgeText = dodge;
        _content.SetActive(false);
    }

    // Read once: the stored flags only ever turn on, and this is where they do.
    protected override void Start()
    {
        _done = DataManager.instance.GetBool(KEY_DONE, false);
        _dodgeDone = _dodgeText == null || DataManager.instance.GetBool(KEY_DODGE_DONE, false);
    }

    protected override void LateUpdate()
    {
        GameplayController gc = GameplayController.instance;
        Player cannon = Player.instance;
        if (gc.state == GameStates.PRE_LOSE && !_dodgeDone) _dodgeDue = true;
        if (_dodgeDue && gc.state == GameStates.PLAY)
        {
            ShowDodge(cannon);
            return;
        }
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

        Words(_dragText, true);
        transform.position = new System.Numerics.Vector3(x, cannon.transform.position.Y + LIFT, 0f);
        _sway += Time.deltaTime * SWAY_SPEED;
        _hand.localPosition = new System.Numerics.Vector3(MathF.Sin(_sway) * SWAY, 0f, 0f);
    }

    /// <summary>The dodge words over the cannon, without the hand, for a few seconds of play; then never again.</summary>
    private void ShowDodge(Player cannon)
    {
        if (!_content.activeSelf) _content.SetActive(true);
        Words(_dodgeText!, false);
        transform.position = new System.Numerics.Vector3(cannon.transform.position.X, cannon.transform.position.Y + LIFT, 0f);
        _dodgeShown += Time.deltaTime;
        if (_dodgeShown < DODGE_SECONDS) return;
        _dodgeDue = false;
        _dodgeDone = true;
        DataManager.instance.SetBool(KEY_DODGE_DONE, true);
        _content.SetActive(false);
    }

    private void Words(string text, bool hand)
    {
        if (_words != null && !ReferenceEquals(_words.text, text)) _words.text = text;
        if (_hand.sceneObject.activeSelf != hand) _hand.sceneObject.SetActive(hand);
    }
}
