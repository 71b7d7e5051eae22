using Volley.Engine.Core;
using Volley.Game.Platform;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;

namespace Volley.Game.Tests.Platform;

/// <summary>The dialogs' controller with the game's own views, as the managers' builder places it.</summary>
internal static class PlacedDialogs
{
    public static MobileNativePopupsController Place(SceneObject holder)
    {
        MobileNativePopupsController popups = holder.AddComponent<MobileNativePopupsController>();
        popups.Init(new NativePopupLayout(), BusyIndicatorLayout.Build(holder.transform, TestTuning.all.platform.busy));
        return popups;
    }
}
