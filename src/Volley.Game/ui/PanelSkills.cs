using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Services;

namespace Volley.Game.UI;

/// <summary>
/// The skills corner: the selector row and the skill button, shown only while skills are switched on. It keeps the
/// selectors in step with the selection, the timer and the level, and stands under the play button while the menu or
/// the win screen shows and at the top left in play.
/// </summary>
public sealed class PanelSkills : Behaviour
{
    private ToggleSkill[] _skillToggles = Array.Empty<ToggleSkill>();
    private AutoplayButtonPanel _mainButton = null!;
    private SceneObject[] _parts = Array.Empty<SceneObject>();
    private RectTransform _posGame = null!;
    private RectTransform _posMenu = null!;
    private Vector2 _gameAt;
    private Action? _refresh;
    private Action<GameStates>? _onState;

    public AutoplayButtonPanel mainButton => _mainButton;
    public ToggleSkill[] toggles => _skillToggles;

    /// <summary>Where the parts stand now: the menu's slot or the play corner.</summary>
    public RectTransform place => (RectTransform)_parts[0].transform.parent!;

    /// <summary>
    /// <paramref name="parts"/> move together, in order, between the corner used in play and the slot used in the
    /// menu; each place lays them out with its own group.
    /// </summary>
    public void Init(SceneObject[] parts, RectTransform posGame, RectTransform posMenu, ToggleSkill[] toggles,
        AutoplayButtonPanel mainButton)
    {
        _parts = parts;
        _posGame = posGame;
        _gameAt = posGame.anchoredPosition;
        _posMenu = posMenu;
        _skillToggles = toggles;
        _mainButton = mainButton;
    }

    protected override void Start()
    {
        _refresh ??= Refresh;
        SkillsController.instance.OnStateChanged += _refresh;
        GameplayController gc = GameplayController.instance;
        gc.onLevelChanged += _refresh;
        gc.onStateChanged += _onState ??= OnState;
        OnState(gc.state);
        Refresh();
        FirebaseRemoteConfigController.instance.ExecuteWhenInited(_refresh);
    }

    protected override void OnDestroy()
    {
        if (_refresh == null) return;
        if (SkillsController.hasInstance) SkillsController.instance.OnStateChanged -= _refresh;
        if (!GameplayController.hasInstance) return;
        GameplayController.instance.onLevelChanged -= _refresh;
        if (_onState != null) GameplayController.instance.onStateChanged -= _onState;
    }

    /// <summary>In the menu and on the win screen the corner stands in the menu's slot; in every other state in play's corner.</summary>
    public void OnState(GameStates state)
    {
        RectTransform to = state is GameStates.MENU or GameStates.WIN or GameStates.NONE ? _posMenu : _posGame;
        if (to == _posGame) _posGame.anchoredPosition = _gameAt - new Vector2(0f, TopBannerHeight());
        if (place == to) return;
        for (int i = 0; i < _parts.Length; i++) _parts[i].transform.SetParent(to, false);
    }

    /// <summary>In canvas units, the height of a banner along the top edge that the play corner keeps under; 0 for a bottom one.</summary>
    public float TopBannerHeight()
    {
        BannerAdUnit? banner = AdNetworksManager.instance.GetBanner("");
        if (banner == null || banner.adPosition != Position.Top) return 0f;
        return BannerOverlay.HeightOnCanvas(_posGame);
    }

    /// <summary>Selects an unlocked skill, or says at which level a locked one unlocks.</summary>
    public void OnClicked(ToggleSkill t)
    {
        SkillsController skills = SkillsController.instance;
        if (!t.IsAvailable)
        {
            // The screens count levels from 1 and the skill unlocks after its required level.
            UIController.instance.ShowPopupAvailableAt(skills.GetBooster(t.type).LevelRequired + 2);
            return;
        }
        skills.Activate(t.type);
    }

    public void Refresh()
    {
        SkillsController skills = SkillsController.instance;
        bool enabled = SkillsController.IsEnabled;
        bool shown = enabled && skills.IsAvailable(skills.CurrentSkill);
        _parts[0].SetActive(enabled);
        _mainButton.sceneObject.SetActive(shown);
        for (int i = 0; i < _skillToggles.Length; i++) _skillToggles[i].SetStates();
        if (shown) _mainButton.OnState();
    }
}
