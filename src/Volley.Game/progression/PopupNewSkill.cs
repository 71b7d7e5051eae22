using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.Progression;

/// <summary>Announces a skill just unlocked. Skills are not offered yet, so only the log hears it.</summary>
public class PopupNewSkill : Behaviour
{
    public void Show(BoosterType type) => Log.Info("New skill: " + type);
}
