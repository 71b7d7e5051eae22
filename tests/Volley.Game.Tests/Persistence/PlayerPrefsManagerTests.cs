/*
 * Checks how PlayerPrefsManager and PlayerPrefsManagerCached lay their keys and values over the
 * raw PlayerPrefs store. The tests write through one layer and read through another, which exposes
 * the stored key, the stored text and the moments when the bool cache and the store disagree. Each
 * test opens its own TestWorld first, so no entries carry over from another test.
 */
using System;
using System.Globalization;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

public class PlayerPrefsManagerTests
{
    [Fact]
    public void Keys_get_two_underscores_and_both_classes_share_them()
    {
        using var t = new TestWorld();
        PlayerPrefsManagerCached.SetInt("sessionCnt", 3);

        Assert.Equal(3, PlayerPrefs.GetInt("__sessionCnt", 0));
        Assert.Equal(3, PlayerPrefsManager.GetInt("sessionCnt", 0));
        PlayerPrefsManager.DeleteKey("sessionCnt");
        Assert.False(PlayerPrefsManagerCached.HasKey("sessionCnt"));
        // The prefix is one underscore although stored keys start with two, so prefix plus key
        // does not give the stored name.
        Assert.Equal("_", PlayerPrefsManager.prefix);
    }

    [Fact]
    public void Date_times_keep_their_ticks_under_a_dt_key()
    {
        using var t = new TestWorld();
        // The extra ticks are 123.4567 milliseconds, which a text that stops at milliseconds would
        // cut short.
        var when = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1234567);
        PlayerPrefsManager.SetDateTime("adnmc_time", when);

        Assert.Equal(when.Ticks.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString("__adnmc_time_dt"));
        // HasKey adds the underscores but not the "_dt" ending, so a caller asking about a date
        // must add that itself.
        Assert.False(PlayerPrefsManager.HasKey("adnmc_time"));
        Assert.True(PlayerPrefsManager.HasKey("adnmc_time_dt"));
        Assert.Equal(when.Ticks, PlayerPrefsManager.GetDateTime("adnmc_time").Ticks);
    }

    [Fact]
    public void Missing_or_unreadable_date_times_give_the_default_or_the_clock()
    {
        using var t = new TestWorld();
        var d = new DateTime(2001, 1, 1);
        Assert.Equal(d, PlayerPrefsManager.GetDateTime("x", d));
        // Without a default the clock is the fallback; the exact match relies on Time.utcNow
        // standing still while the world is not stepped.
        Assert.Equal(Time.utcNow, PlayerPrefsManager.GetDateTime("x"));

        PlayerPrefs.SetString("__x_dt", "yesterday");
        Assert.Equal(d, PlayerPrefsManager.GetDateTime("x", d));
        // This parses as a long but lies beyond DateTime.MaxValue.Ticks, so building a date from
        // it would throw; the range has to be checked as well.
        PlayerPrefs.SetString("__x_dt", long.MaxValue.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(d, PlayerPrefsManager.GetDateTime("x", d));
    }

    [Fact]
    public void Doubles_keep_fifteen_digits_in_invariant_text_and_garbage_reads_as_the_default()
    {
        using var t = new TestWorld();
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(2.5, PlayerPrefsManager.GetDouble("d", 2.5));
            PlayerPrefsManager.SetDouble("d", 0.123456789012345);
            Assert.Equal("0.123456789012345", PlayerPrefs.GetString("__d"));
            Assert.Equal(0.123456789012345, PlayerPrefsManager.GetDouble("d", 0));

            // A comma text is still readable under the German culture, although SetDouble writes a
            // point.
            PlayerPrefs.SetString("__old", "2,5");
            Assert.Equal(2.5, PlayerPrefsManager.GetDouble("old", 0));
            PlayerPrefs.SetString("__d", "abc");
            Assert.Equal(2.5, PlayerPrefsManager.GetDouble("d", 2.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_bool_is_true_only_for_a_stored_one_and_the_cached_one_keeps_its_first_read()
    {
        using var t = new TestWorld();
        Assert.True(PlayerPrefsManager.GetBool("b", true));
        PlayerPrefs.SetInt("__b", 5);
        Assert.False(PlayerPrefsManager.GetBool("b", true));

        PlayerPrefsManager.SetBool("c", true);
        Assert.True(PlayerPrefsManagerCached.GetBool("c", false));
        // This write goes round the cache, which still holds the true from the read above; the
        // store and the cache now differ.
        PlayerPrefsManager.SetBool("c", false);
        Assert.True(PlayerPrefsManagerCached.GetBool("c", false));
        PlayerPrefsManagerCached.SetBool("c", false);
        Assert.False(PlayerPrefsManagerCached.GetBool("c", true));
        // The default 7 would show if nothing were stored, so 0 proves that the cached setter also
        // wrote to the store.
        Assert.Equal(0, PlayerPrefs.GetInt("__c", 7));
    }

    [Fact]
    public void The_bool_cache_starts_empty_in_each_world()
    {
        using (new TestWorld())
        {
            PlayerPrefsManagerCached.SetBool("c", true);
        }
        using var t = new TestWorld();
        Assert.False(PlayerPrefsManagerCached.GetBool("c", false));
    }
}
