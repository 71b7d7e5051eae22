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
        if (SkillsController.hasInstance) SkillsController.instance!.OnStateChanged += _refresh;
        if (GameplayController.hasInstance) GameplayController.instance!.onLevelChanged += _refresh;
        Refresh();
        FirebaseRemoteConfigController.instance!.ExecuteWhenInited(_refresh);
    }

    protected override void OnDestroy()
    {
        if (_refresh == null) return;
        if (SkillsController.hasInstance) SkillsController.instance!.OnStateChanged -= _refresh;
        if (GameplayController.hasInstance) GameplayController.instance!.onLevelChanged -= _refresh;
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
