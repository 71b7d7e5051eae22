using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Sdk.Settings;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Places the scene's managers on one object, in the order their start-up depends on: the life-cycle broadcaster,
/// the object templates (filled by the builders of the field, the cannon and the effects), player progress, and the
/// session controller, which enters the menu when it starts.
/// </summary>
public static class ManagersBuilder
{
    public static SceneObject Build()
    {
        // Reading the settings first makes a damaged settings file stop the start with its own message.
        _ = BuildSettings.current;
        var managers = new SceneObject("Managers");
        managers.AddComponent<LifecycleEvents>();
        managers.AddComponent<ObjectTemplates>();
        managers.AddComponent<PlayerController>();
        managers.AddComponent<GameplayController>();
        return managers;
    }
}
