/*
 * Init wires the button, the three state objects and a new CanvasGroup, and has to run once before
 * anything else here, as SetStates and OnClick use what it stores. A click goes to the owning
 * PanelSkills unless a skill is running; this class changes no selection itself. SetStates reads
 * SkillsController afresh but is not called from here, so it must be called after a change there.
 */
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>One skill in the selector: locked, selected or not, and dimmed while another skill runs.</summary>
public sealed class ToggleSkill : Behaviour
{
    private SceneObject _objLocked = null!;
    private SceneObject _objActive = null!;
    private SceneObject _objInactive = null!;
    private CanvasGroup _cg = null!;
    private PanelSkills _panel = null!;

    public BoosterType type { get; private set; }
    public Button button { get; private set; } = null!;

    public void Init(BoosterType type, Button btn, SceneObject locked, SceneObject active, SceneObject inactive,
        PanelSkills panel)
    {
        this.type = type;
        button = btn;
        _objLocked = locked;
        _objActive = active;
        _objInactive = inactive;
        _panel = panel;
        _cg = sceneObject.AddComponent<CanvasGroup>();
        btn.onClick.AddListener(OnClick);
    }

    public bool IsAvailable => SkillsController.instance.IsAvailable(type);

    public void OnClick()
    {
        SkillsController skills = SkillsController.instance;
        if (skills.Timer.IsActive) return;
        _panel.OnClicked(this);
    }

    /// <summary>Shows the lock, the selected frame or the plain one; others dim while a skill runs.</summary>
    public void SetStates()
    {
        SkillsController skills = SkillsController.instance;
        bool available = IsAvailable;
        bool selected = skills.CurrentSkill == type;
        // Exactly one of the three is on: a locked skill shows only the lock, even if it is the
        // current one.
        _objLocked.SetActive(!available);
        _objActive.SetActive(available && selected);
        _objInactive.SetActive(available && !selected);
        _cg.alpha = !selected && skills.Timer.IsActive ? 0.7f : 1f;
    }
}
