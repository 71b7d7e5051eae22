/*
 * Takes the sound and music volumes through one run: the default of 100, snapping and capping, the
 * changed event, and reading both back in a second world over the same data folder.
 */
using Volley.Game.Persistence;
using Volley.Game.Preferences;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Languages;

public class AudioLevelsTests
{
    [Fact]
    public void Volumes_snap_to_steps_of_ten_announce_a_change_and_survive_a_restart()
    {
        using var first = new TestWorld(withDataFolder: true);
        Assert.Equal(100, AudioLevels.sound);
        int changes = 0;
        AudioLevels.changed += () => changes++;
        AudioLevels.sound = 34;
        // Past full is full, which music already was: no change to announce.
        AudioLevels.music = 250;
        Assert.Equal(100, AudioLevels.music);
        // 34 snaps to 30, and the factor is the snapped volume over 100.
        Assert.Equal(30, AudioLevels.sound);
        Assert.Equal(0.3f, AudioLevels.soundFactor, 4);
        Assert.Equal(1, changes);
        AudioLevels.music = 0;
        // Closed before the second world opens the same folder.
        DataManager.instance.Dispose();

        using var second = new TestWorld(dataFolder: first.dataFolder);
        Assert.Equal(30, AudioLevels.sound);
        Assert.Equal(0, AudioLevels.music);
    }
}
