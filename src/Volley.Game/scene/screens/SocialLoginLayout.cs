using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Platform.Social;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The settings card's social login row: a holder that decides, and the button it shows or hides.</summary>
public static class SocialLoginLayout
{
    /// <summary>
    /// Also the start of the button's name, so a change here renames both objects.
    /// </summary>
    public const string HOLDER_NAME = "Social Login";

    public static QuillFacebookLoginButton Build(Transform card, PlatformServicesTuning tuning)
    {
        RectTransform holder = Item(HOLDER_NAME, card, new Vector2(SettingsPanelLayout.ROW_SIZE.X, UiStyle.QUIET_BUTTON.Y));
        QuillFacebookLoginButton login = holder.sceneObject.AddComponent<QuillFacebookLoginButton>();
        login.tuning = tuning;
        Button(HOLDER_NAME + " Button", holder, tuning.socialLoginButton, UiStyle.QUIET_BUTTON, UiStyle.SECONDARY,
            UiStyle.SECONDARY_EDGE, login.Login);
        // Once logged in the button goes, and its row with it.
        holder.sceneObject.AddComponent<CollapseWhenEmpty>();
        return login;
    }
}
