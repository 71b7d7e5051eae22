using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Volley.Sdk.Social;

namespace Volley.Game.Platform.Social;

/// <summary>
/// The optional social login button: shown while the remote switch allows it and no login succeeded yet; the
/// first successful login is reported to the stats server and the button is gone for good.
/// </summary>
public class QuillFacebookLoginButton : Behaviour
{
    public const string KEY_REMOTE_STATE = "facebook_login_button_enable";
    public const string KEY_LOGINS_COUNT = "facebook_logins_count";

    private static readonly IReadOnlyList<string> _NO_PERMISSIONS = Array.Empty<string>();

    private PlatformServicesTuning? _tuning;
    private Button? _bt;

    public bool remoteStateDefault;
    public bool isStarted;

    public PlatformServicesTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "platform");
        set
        {
            _tuning = value;
            remoteStateDefault = value.socialLoginRemoteStateDefault;
        }
    }

    public int successfullLoginsCount
    {
        get => PlayerPrefs.GetInt(KEY_LOGINS_COUNT, 0);
        // Saved straight away, so a count is not lost if the game ends abruptly after a login.
        set
        {
            PlayerPrefs.SetInt(KEY_LOGINS_COUNT, value);
            PlayerPrefs.Save();
        }
    }

    private Button? bt => _bt ??= sceneObject.GetComponentInChildren<Button>(true);

    public bool State
    {
        get => bt != null && bt.sceneObject.activeInHierarchy;
        set => bt?.sceneObject.SetActive(value);
    }

    protected override void Awake()
    {
        SocialSdk.loginDialog ??= _AskLogin;
        _ActivateApp();
    }

    protected override void Start()
    {
        isStarted = true;
        CheckEnable();
    }

    protected override void OnEnable()
    {
        // Enables before Start are skipped, as Start makes the first check itself.
        if (isStarted) CheckEnable();
    }

    protected override void OnApplicationPause(bool pause)
    {
        // Coming back from a pause counts as a new activation.
        if (!pause) _ActivateApp();
    }

    public void Login() => SocialSdk.LogInWithReadPermissions(_NO_PERMISSIONS, LoginResult);

    public void Show() => State = true;

    public void Hide() => State = false;

    public void CheckEnable()
    {
        FirebaseRemoteConfigController remote = FirebaseRemoteConfigController.instance;
        if (remote.isUpdated)
        {
            State = successfullLoginsCount == 0 && remote.GetValue(KEY_REMOTE_STATE, remoteStateDefault);
            return;
        }
        Hide();
        remote.ExecuteWhenInited(CheckEnable);
    }

    public void LoginResult(LoginResult result)
    {
        // No token means no login, whatever the cause: nothing is counted and the button keeps its
        // state.
        if (result.accessToken == null) return;
        successfullLoginsCount++;
        Log.Info("Login successfull! (" + successfullLoginsCount + ")");
        NetworkStatsSender.instance!.SubmitCustomStats(new[] { new KeyValuePair<string, string>("type", "fb_login") }, true);
        Hide();
    }

    private void _AskLogin(Action<bool> answer)
    {
        PlatformServicesTuning t = tuning;
        MobileNativePopupsController popups = MobileNativePopupsController.instance;
        popups.ShowDialog(t.socialLoginTitle, t.socialLoginMessage, t.socialLoginConfirm, t.socialLoginCancel,
            () => answer(true), () => answer(false), () => answer(false));
    }

    private static void _ActivateApp()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }
        // Activation has to wait for the SDK, so it is handed over as the callback of Init.
        SocialSdk.Init(SocialSdk.ActivateApp);
    }
}
