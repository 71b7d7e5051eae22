using System;
using System.IO;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Scene;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Volley.Sdk.Consent;

namespace Volley.Game.Tests.UI;

/// <summary>The real game scene with every screen, built headless and started in the menu; the player taps controls by their place on the screen.</summary>
internal sealed class GameScreens : IDisposable
{
    public readonly TestWorld t;
    public readonly GameScene scene;
    public readonly ScriptedAds ads = new();

    /// <summary>With <paramref name="dataFolder"/> the game keeps its saves there, as a restart on the same machine.</summary>
    public GameScreens(int seed = 12345, int screenWidth = 540, int screenHeight = 960, string? dataFolder = null,
        bool withDataFolder = false)
    {
        t = new TestWorld(withDataFolder, seed: seed, screenWidth: screenWidth, screenHeight: screenHeight, dataFolder: dataFolder);
        if (t.dataFolder != null)
        {
            // Answered before, so the first start's consent dialog does not lie over the screens the taps press.
            string platform = Path.Combine(t.dataFolder, DataFolder.PLATFORM_FOLDER);
            Directory.CreateDirectory(platform);
            File.WriteAllText(Path.Combine(platform, ConsentPluginStandIn.FILE_NAME), "{\"ads\": true, \"analytics\": true}");
        }
        Volley.Game.Ads.AdNetworksManager.Current = ads;
        ConsentGiven.In(t.dataFolder);
        scene = GameScene.Build();
        t.Step(2);
        Platform.VpnGate.Pass(t.host);
    }

    public GameplayController gc => GameplayController.instance!;
    public PlayerController player => PlayerController.instance!;
    public UIController ui => UIController.instance!;

    public T Find<T>(Func<T, bool>? which = null) where T : Component
    {
        foreach (T c in t.world.FindAll<T>())
        {
            if (which == null || which(c)) return c;
        }
        throw new InvalidOperationException("the scene has no " + typeof(T).Name);
    }

    public Button Button(string name) => Find<Button>(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy);

    public PanelUpgradeble Panel(UpgradebleType type) => Find<PanelUpgradeble>(p => p.PanelType == type);

    /// <summary>A press and release on the middle of the control, as a player's tap.</summary>
    public void Tap(Component control)
    {
        var rt = (RectTransform)control.transform;
        // A screen that has just opened may not have been laid out yet; the player taps where it is drawn.
        Transform root = rt;
        while (root.parent != null) root = root.parent;
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)root);
        Vector2 at = rt.screenRect.center;
        t.host.Click(at);
    }

    public void Dispose() => t.Dispose();
}
