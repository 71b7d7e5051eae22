using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Reselects the tab of the upgrade shown last whenever the upgrade area opens.</summary>
public sealed class PanelsUpgradeableSetter : Behaviour
{
    /// <summary>One tab: the upgrade it shows and its toggle.</summary>
    public sealed class PanelTypes
    {
        public PanelTypes(UpgradebleType type, Toggle panel)
        {
            this.type = type;
            this.panel = panel;
        }

        public UpgradebleType type { get; }
        public Toggle panel { get; }
    }

    internal PanelTypes[] _panels = System.Array.Empty<PanelTypes>();

    protected override void OnEnable()
    {
        for (int i = 0; i < _panels.Length; i++) _panels[i].panel.isOn = _panels[i].type == PanelUpgradeble.lastSelectedType;
    }
}
