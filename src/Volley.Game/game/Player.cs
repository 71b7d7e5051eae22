/*
 * Runs the player's cannon: it turns pointer and key input into movement and fire, and keeps the
 * states that protect the cannon from a touching ball. Update reads the input after Start has
 * hooked the session, upgrade and skill events, and isPressedButton passes the hold on to the
 * shooting animation and the mover. A ball's touch goes through OnTriggerEnter2D to GetDamage,
 * which moves the session to PRE_LOSE unless a ghost or berserk is active. A ghost runs in two
 * stages, a timer and then a blinking routine, and protection lasts until the routine ends.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// The cannon: follows the pointer's x while it is held and fires while it is held in play; loses the run when a
/// ball touches it unless it is a ghost or berserk; applies the bonuses the player collects.
/// </summary>
public class Player : SingletonBehaviour<Player>
{
    public const float GHOST_ALPHA = 0.5f;

    /// <summary>The closing blink swings the alpha this many times between 0 and 1, over the session's blink time.</summary>
    public const float GHOST_BLINK_SWINGS = 5f;

    public CannonShootingAnimation? _sh;
    private CannonMove _mv = null!;
    /// <summary>
    /// Kept in step with the session by OnStateChanged, so that Update need not ask for the state.
    /// </summary>
    private bool _isPlaying;
    /// <summary>
    /// The pointer's hold alone: keys drive the cannon without writing it, so it is still right
    /// when they let go.
    /// </summary>
    private bool _isPlayerShooting;
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    public SpriteColorBlinking? _blinker;
    public Transform? cannonHead;
    public ParticleSystem? particlesBerserk;
    private bool _isQuit;
    public Vector2 mousePos;
    private Timer? _timerGhost;
    private bool _isGhost;
    /// <summary>
    /// Doubles as the stop signal for GhostStopping, which gives up when it finds this cleared
    /// after a yield.
    /// </summary>
    private bool _isGhostStopping;
    private Routine? _ghostBlink;
    private readonly CannonKeys _keys = new();

    public CannonShootingAnimation shooting => _sh!;
    public CannonMove move => _mv;

    /// <summary>
    /// Setting this starts or stops fire and movement together. MissileLauncherPad reads it too,
    /// and counts down to its next missile only while it is true. The setter needs _mv, so it must
    /// not run before AwakeSingleton.
    /// </summary>
    public bool isPressedButton
    {
        get => _isPlayerShooting;
        set
        {
            _isPlayerShooting = value;
            _sh?.SetShootingState(value);
            _mv.isMove = value;
        }
    }

    /// <summary>
    /// Setting true restarts the timer and cancels a closing blink, so a second ghost bonus during
    /// the blink brings back the steady half alpha. Setting false restores full alpha but leaves
    /// the timer alone.
    /// </summary>
    public bool isGhost
    {
        get => _isGhost;
        set
        {
            _isGhost = value;
            if (value)
            {
                timerGhost.Start(-1f);
                CancelGhostStopping();
            }
            SetAlpha(value ? GHOST_ALPHA : 1f);
        }
    }

    /// <summary>True while the ghost's closing blink runs.</summary>
    public bool isGhostStopping => _isGhostStopping;

    /// <summary>
    /// Made on first use because its length comes from the session's tuning; the one timer is then
    /// kept, with its stop handler attached once.
    /// </summary>
    public Timer timerGhost
    {
        get
        {
            if (_timerGhost == null)
            {
                _timerGhost = new Timer(_Session().timeGhost, false, this);
                _timerGhost.onTimerStop += OnGhostTimerStop;
            }
            return _timerGhost;
        }
    }

    public bool isBerserk => SkillsController.instance.IsActive(BoosterType.Berserk) == true;

    public bool IsCanBeDamaged => !_isGhost && !isBerserk;

    protected override void AwakeSingleton()
    {
        _mv = GetComponent<CannonMove>() ?? sceneObject.AddComponent<CannonMove>();
        _sh ??= GetComponentInChildren<CannonShootingAnimation>(true);
        _blinker ??= GetComponentInChildren<SpriteColorBlinking>(true);
        _spriteRenderers.Clear();
        // Gathered once, inactive children included; a renderer added to the cannon later would
        // not fade with the ghost.
        GetComponentsInChildren(true, _spriteRenderers);
    }

    protected override void Start()
    {
        Shadow.AddShadow(transform);
        GameplayController session = GameplayController.instance;
        session.onStateChanged += OnStateChanged;
        // The event reports only later changes, so the current state is read here.
        _isPlaying = session.state == GameStates.PLAY;
        PlayerController progress = PlayerController.instance;
        progress.shootingSpeed.onUpgrade += OnShootingSpeedUpgrade;
        SkillsController skills = SkillsController.instance;
        skills.OnStateChanged += OnSkillStateChanged;
        // Applies the speed already reached, since the event speaks up only at the next upgrade.
        OnShootingSpeedUpgrade();
    }

    protected override void OnApplicationQuit() => _isQuit = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_isQuit || GameplayController.isQuit) return;
        GameplayController session = GameplayController.instance;
        session.onStateChanged -= OnStateChanged;
        PlayerController progress = PlayerController.instance;
        progress.shootingSpeed.onUpgrade -= OnShootingSpeedUpgrade;
        SkillsController skills = SkillsController.instance;
        skills.OnStateChanged -= OnSkillStateChanged;
    }

    protected override void Update()
    {
        bool touch = Input.touchCount > 0;
        Touch first = touch ? Input.GetTouch(0) : default;
        bool down = Input.GetMouseButtonDown(0) || (touch && first.phase == TouchPhase.Began);
        bool up = Input.GetMouseButtonUp(0) || (touch && (first.phase == TouchPhase.Ended || first.phase == TouchPhase.Canceled));
        // Only the first touch counts, and a canceled touch is a release, so an interrupted finger
        // does not leave the cannon firing.
        bool held = Input.GetMouseButton(0) || (touch && first.phase != TouchPhase.Ended && first.phase != TouchPhase.Canceled);

        // Only a press that starts over the interface is ignored; a release always counts, wherever it lands.
        if (down && IsOverUI(touch, first)) down = false;

        if (_isPlaying || _isPlayerShooting)
        {
            mousePos = touch ? first.position : new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            Camera? cam = Camera.main;
            if (cam != null) _mv.xPosMove = cam.ScreenToWorldPoint(new Vector3(mousePos, 0f)).X;
        }
        if (down && _isPlaying) isPressedButton = true;
        // Comes after the press, so a press and release in the same frame end as released.
        if (up) isPressedButton = false;
        // Outside play the hold is dropped once nothing is down, even when no release was seen.
        if (!_isPlaying && !held && _isPlayerShooting) isPressedButton = false;
        // Runs last so that the keys' target replaces the pointer's x set above.
        SteerByKeys();
    }

    // Held keys override the pointer for the frame; once they let go the pointer's state applies again.
    private void SteerByKeys()
    {
        // Taken before Read and Release, so the frame in which the keys let go can be told from
        // frames without keys.
        bool wasActive = _keys.active;
        if (_isPlaying && _keys.Read(transform.position.X, WallSetter.posBottomLeft.X, WallSetter.posBottomRight.X,
                out float target, out bool fire))
        {
            _mv.xPosMove = target;
            _mv.isMove = true;
            _sh?.SetShootingState(fire || _isPlayerShooting);
            return;
        }
        _keys.Release();
        // Goes through the setter to push the pointer's own state back to the shooting and the
        // mover, which the keys had set directly.
        if (wasActive) isPressedButton = _isPlayerShooting && _isPlaying;
    }

    private static bool IsOverUI(bool touch, Touch first)
    {
        EventSystem? events = EventSystem.current;
        if (events == null) return false;
        return touch ? events.IsPointerOverGameObject(first.fingerId) : events.IsPointerOverGameObject();
    }

    private void OnStateChanged(GameStates state)
    {
        _isPlaying = state == GameStates.PLAY;
        if (!_isPlaying)
        {
            _sh?.SetShootingState(false);
            // Other states outside play stop the fire but keep the hold; losing ends it as well.
            if (state == GameStates.PRE_LOSE || state == GameStates.LOSE) isPressedButton = false;
            return;
        }
        // A pointer still down when play begins fires at once, without a new press.
        if (Input.GetMouseButton(0) || Input.touchCount > 0) isPressedButton = true;
    }

    private void OnShootingSpeedUpgrade()
    {
        PlayerController progress = PlayerController.instance;
        _sh?.SetSpeed(progress.shootingSpeed.value);
    }

    private void OnSkillStateChanged()
    {
        SkillsController skills = SkillsController.instance;
        // Changes of other skills must not touch the berserk look.
        if (skills.CurrentSkill != BoosterType.Berserk) return;
        bool berserk = skills.IsActive(BoosterType.Berserk);
        if (cannonHead != null)
        {
            float s = berserk ? 1.25f : 1f;
            cannonHead.localScale = new Vector3(s, s, 1f);
        }
        _blinker?.SetBererk(berserk);
        if (particlesBerserk != null)
        {
            if (berserk) particlesBerserk.Play();
            else particlesBerserk.Stop();
        }
    }

    /// <summary>A ball touched the cannon.</summary>
    public void GetDamage()
    {
        GameplayController session = GameplayController.instance;
        // The state check also makes a second ball harmless once the run is being lost.
        if (_isGhost || isBerserk || session.state != GameStates.PLAY) return;
        GameSounds.PlaySound("lose", 1f);
        session.ChangeState(GameStates.PRE_LOSE);
        _blinker?.Blink();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Ball)) GetDamage();
    }

    /// <summary>Back in play after a continue: a ghost for the session's revive time and the closing blink.</summary>
    public void Revive() => GhostFor(_Session().reviveGhostSeconds);

    /// <summary>A ghost for this many seconds, then the closing blink.</summary>
    public void GhostFor(float seconds)
    {
        // Writes the field, not the property, whose setter would start the timer without the given
        // seconds.
        _isGhost = true;
        timerGhost.Start(seconds);
        CancelGhostStopping();
        SetAlpha(GHOST_ALPHA);
    }

    public void SplitShotReset() => _sh?.SplitShotReset();

    public void ApplyBonus(BonusType type)
    {
        GameplayController session = GameplayController.instance;
        // An extra cannon is granted in any state; the other bonuses are refused outside play,
        // without the sound.
        if (type == BonusType.CANNON)
        {
            PlayerController.instance.SpawnMinion();
        }
        else if (session.state != GameStates.PLAY)
        {
            Log.Info("Can't apply bouns " + type + " in non-game state");
            return;
        }
        switch (type)
        {
            case BonusType.SPLIT_SHOT:
                if (_sh != null) _sh.isSplitShot = true;
                break;
            case BonusType.GHOST:
                isGhost = true;
                PlayerController.instance.SetMinionGhosts(true);
                break;
            case BonusType.FREEZE:
                session.SetFreezeBonus(true);
                break;
            case BonusType.HEALTH:
                LivesController.instance.Refill(1);
                break;
            case BonusType.MONEY:
                session.SpawnBonusCoins();
                break;
        }
        GameSounds.PlaySound("powerup", 1f);
    }

    private void OnGhostTimerStop()
    {
        if (_isGhostStopping || !_isGhost) return;
        _ghostBlink = StartRoutine(GhostStopping());
    }

    private IEnumerator GhostStopping()
    {
        _isGhostStopping = true;
        // The counter falls from 5 to 0 over the blink time. With 2 seconds the rate is 2.5 per
        // second: after 0.2 seconds t is 4.5 and alpha 0.5, after 0.4 seconds t is 4 and alpha 0,
        // after 0.8 seconds t is 3 and alpha 1.
        float rate = GHOST_BLINK_SWINGS / _Session().ghostBlinkSeconds;
        float t = GHOST_BLINK_SWINGS;
        while (t > 0f)
        {
            t -= rate * Time.deltaTime;
            SetAlpha(Mathf.PingPong(t, 1f));
            yield return null;
            if (!_isGhostStopping) yield break;
        }
        _isGhostStopping = false;
        _ghostBlink = null;
        // The swing ends near alpha 0, so the property is used here to make the cannon fully
        // visible again as protection ends.
        isGhost = false;
        PlayerController.instance.SetMinionGhosts(false);
    }

    private void CancelGhostStopping()
    {
        if (!_isGhostStopping) return;
        _isGhostStopping = false;
        StopRoutine(_ghostBlink);
        _ghostBlink = null;
    }

    private static SessionTuning _Session() => GameplayController.instance.tuning;

    private void SetAlpha(float a)
    {
        for (int i = 0; i < _spriteRenderers.Count; i++) _spriteRenderers[i].SetAlpha(a);
    }
}
