/*
 * Makes saves fail through the AtomicFile.beforeRename hook and checks that a notice strip
 * appears, stays through a failed retry and goes after a successful one. The three cases cover a
 * full disk, another write error, and a failure that hits only the preferences file. Flipping one
 * captured flag ends the failure, after which the saved values are read back from disk.
 */
using System;
using System.IO;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Scene;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public sealed class SaveProblemNoticeTests : IDisposable
{
    /// <summary>
    /// The hook is static, and xUnit disposes the class after each case, so a failing hook does not
    /// leak into the next test.
    /// </summary>
    public void Dispose() => AtomicFile.beforeRename = null;

    [Theory]
    [InlineData("No space left on device", true, false)]
    [InlineData("Input/output error", false, false)]
    [InlineData("No space left on device", true, true)]
    public void The_strip_tells_while_saves_fail_lets_play_go_on_and_goes_once_a_retry_gets_through(string failure, bool diskFull,
        bool onlyPreferences)
    {
        using var t = new TestWorld(withDataFolder: true);
        GameScene.Build();
        t.Step(2);
        SaveProblemNotice notice = t.world.FindActive<SaveProblemNotice>()!;
        TextsTuning texts = UiTuningLoader.Read(TuningFile.Read()).texts;
        bool failing = true;
        AtomicFile.beforeRename = temp =>
        {
            // The file name is matched by its beginning, so in the preferences-only case the other
            // saves go through.
            if (failing && (!onlyPreferences || Path.GetFileName(temp).StartsWith(PreferencesStore.FILE_NAME, StringComparison.Ordinal)))
            {
                throw new IOException(failure);
            }
        };

        PlayerController.instance!.coins.Add(250m);
        PlayerController.instance._SaveCurrency();
        PlayerPrefs.SetInt("sound", 0);
        PlayerPrefs.Save();
        t.Step();

        Assert.True(notice.strip!.activeSelf);
        Assert.Equal(diskFull ? texts.saveDiskFull : texts.saveFailing, notice.label!.text);
        Assert.False(notice.strip.GetComponent<Image>()!.raycastTarget);
        Assert.False(notice.label.raycastTarget);
        string coins = Path.Combine(t.saveFolder, CryptographyManager.instance.ToBase64("coins"));
        // The coins file is named by the Base64 of its key, and exists at this point only if the
        // failure spared it.
        Assert.Equal(onlyPreferences, File.Exists(coins));

        // Half a second past the retry interval makes sure that a retry has been tried.
        t.StepSeconds(SaveProblemNotice.RETRY_SECONDS + 0.5f);
        Assert.True(notice.strip.activeSelf, "still failing: the strip stays");

        failing = false;
        t.StepSeconds(SaveProblemNotice.RETRY_SECONDS + 0.5f);

        Assert.False(notice.strip.activeSelf);
        // New stores read the disk, not the values in memory. The fallback of 1 differs from the
        // saved 0, so a missing entry would show.
        Assert.Equal(250m, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDecimal("coins"));
        Assert.Equal(0, new PreferencesStore(t.dataFolder).GetInt("sound", 1));
    }
}
