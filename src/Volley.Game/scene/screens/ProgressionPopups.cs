using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The offline offer, the achievement card and the gem pop-ups, built over the screens and handed to the screen
/// controller. The gem flash and the flying gems come last, so they are seen over every dialog.
/// </summary>
public sealed class ProgressionPopups
{
    public OfflineEarningsPanelLayout offline { get; private init; } = null!;
    public AchievementPopupLayout achievement { get; private init; } = null!;
    public GemsPopupsLayout gems { get; private init; } = null!;

    public static ProgressionPopups Build(Transform canvas, GameTuning tuning, MenuScreenLayout menu, HudScreenLayout hud)
    {
        OfflineEarningsPanelLayout offline = OfflineEarningsPanelLayout.Build(canvas, tuning.offlineIncoming);
        AchievementPopupLayout achievement = AchievementPopupLayout.Build(canvas, tuning.achievements);
        GemsPopupsLayout gems = GemsPopupsLayout.Build(canvas, menu.root.transform,
            tuning.gems, PlayerController.instance.GemsForRewarded,
            GemCounters(menu.root, hud.root));
        return new ProgressionPopups { offline = offline, achievement = achievement, gems = gems };
    }

    /// <summary>The menu's gem pill and the play screen's gem counter.</summary>
    private static RectTransform[] GemCounters(SceneObject menu, SceneObject hud)
    {
        var found = new List<RectTransform>();
        var setters = new List<ValueSetter>();
        menu.GetComponentsInChildren(true, setters);
        foreach (ValueSetter s in setters)
            if (s.type == ValueSetter.ValueType.gems && s.transform.parent?.parent is RectTransform pill) found.Add(pill);
        PanelGems? counter = hud.GetComponentInChildren<PanelGems>(true);
        if (counter != null) found.Add((RectTransform)counter.transform);
        return found.ToArray();
    }
}
