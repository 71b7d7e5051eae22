namespace Volley.Engine.UI;

/// <summary>Layout runs for every canvas each frame; this runs it for one branch at once, for code that reads sizes right away.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform branch)
    {
        if (!branch.IsAlive) return;
        branch.sceneObject.world.ui.LayoutNow(branch);
    }
}
