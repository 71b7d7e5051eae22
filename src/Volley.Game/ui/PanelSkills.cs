using System;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Services;

namespace Volley.Game.UI;

/// <summary>
/// The skills corner: the selector row and the skill button, shown only while skills are switched on. It keeps the
/// selectors in step with the selection, the timer and the level.
/// </summary>
public sealed class PanelSkills : Behaviour
{
    private ToggleSkill[] _skillToggles = Array.Empty<ToggleSkill>();
    private AutoplayButtonPanel _mainButton = null!;
    private SceneObject _content = null!;
    private Action? _refresh;
    private Action<GameStates>? _onState;
    private float _posMenu;
    private bool _isPlaced;

    public AutoplayButtonPanel mainButton => _mainButton;
    public ToggleSkill[] toggles => _skillToggles;

    public void Init(SceneObject content, ToggleSkill[] toggles, AutoplayButtonPanel mainButton)
    {
        _content = content;
        _skillToggles = toggles;
        _mainButton = mainButton;
    }

    protected override void Start()
    {
        _refresh ??= Refresh;
        _onState ??= _Place;
        if (SkillsController.hasInstance) SkillsController.instance!.OnStateChanged += _refresh;
        if (GameplayController.hasInstance)
        {
            GameplayController.instance!.onLevelChanged += _refresh;
            GameplayController.instance.onStateChanged += _onState;
        }
        Refresh();
        FirebaseRemoteConfigController.instance!.ExecuteWhenInited(_refresh);
    }

    protected override void OnDestroy()
    {
        if (_refresh == null) return;
        if (SkillsController.hasInstance) SkillsController.instance!.OnStateChanged -= _refresh;
        if (GameplayController.hasInstance)
        {
            GameplayController.instance!.onLevelChanged -= _refresh;
            if (_onState != null) GameplayController.instance.onStateChanged -= _onState;
        }
    }

    /// <summary>
    /// In the menu and the win screen the corner stands where it was laid out; in every other state it moves clear
    /// of the banner strip by the strip's height when it stands against the banner's edge.
    /// </summary>
    private void _Place(GameStates state)
    {
        if (transform is not Volley.Engine.UI.RectTransform rt) return;
        if (!_isPlaced)
        {
            _posMenu = rt.anchoredPosition.Y;
            _isPlaced = true;
        }
        float y = _posMenu;
        if (state != GameStates.MENU && state != GameStates.WIN) y += bannerOffset;
        if (rt.anchoredPosition.Y != y) rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, y);
    }

    /// <summary>How far play moves the corner for the banner, in the canvas's units: away from the banner's edge, 0 when it is on the other edge.</summary>
    public float bannerOffset
    {
        get
        {
            if (transform is not Volley.Engine.UI.RectTransform rt) return 0f;
            Volley.Game.Ads.AdNetworksManager? ads = Volley.Game.Ads.AdNetworksManager.instance;
            Volley.Game.Ads.Units.BannerAdUnit? banner = ads?.GetBanner("") ?? ads?.settingsDefault.bannerUnits.adUnit;
            bool bannerTop = banner?.adPosition == Volley.Game.Ads.Units.Position.Top;
            bool panelTop = rt.anchorMin.Y >= 0.5f;
            if (bannerTop != panelTop) return 0f;
            float scale = 1f;
            for (Volley.Engine.Core.Transform? t = rt; t != null; t = t.parent)
            {
                Volley.Engine.UI.Canvas? canvas = t.sceneObject.GetComponent<Volley.Engine.UI.Canvas>();
                if (canvas != null) scale = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
            }
            float h = BannerOverlay.BannerHeight / scale;
            return bannerTop ? -h : h;
        }
    }

    /// <summary>Selects an unlocked skill, or says at which level a locked one unlocks.</summary>
    public void OnClicked(ToggleSkill t)
    {
        SkillsController? skills = SkillsController.instance;
        if (skills == null) return;
        if (!t.IsAvailable)
        {
            // The screens count levels from 1 and the skill unlocks after its required level.
            UIController.instance!.ShowPopupAvailableAt(skills.GetBooster(t.type).LevelRequired + 2);
            return;
        }
        skills.Activate(t.type);
    }

    public void Refresh()
    {
        SkillsController? skills = SkillsController.instance;
        bool shown = SkillsController.IsEnabled && skills != null && skills.IsAvailable(skills.CurrentSkill);
        _content.SetActive(SkillsController.IsEnabled);
        _mainButton.sceneObject.SetActive(shown);
        for (int i = 0; i < _skillToggles.Length; i++) _skillToggles[i].SetStates();
        if (shown) _mainButton.OnState();
    }
}
