/*
 * Saves values through DataManager, drops the instance or restarts the world, and checks that a
 * new instance reads the same values back. Most tests go through Again, which separates what was
 * really stored from what the old object merely remembered. The others cover table entries across
 * a restart, a world without a data folder, and texts written under another culture.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

public class DataManagerRoundTripTests
{
    /// <summary>Saves, forgets the instance (as a restart would), and reads back.</summary>
    private static T Again<T>(Action<DataManager> save, Func<DataManager, T> load)
    {
        save(DataManager.instance);
        // The instance property is read afresh after this, because a local variable would still
        // hold the disposed object.
        DataManager.instance.Dispose();
        return load(DataManager.instance);
    }

    /// <summary>
    /// Decimals cannot be attribute arguments, so the cases come from a member instead of
    /// InlineData. They cover zero, trailing zeros, a negative with scale 3, decimal.MaxValue and a
    /// tiny fraction.
    /// </summary>
    public static IEnumerable<object[]> Decimals() => new[]
    {
        new object[] { 0m }, new object[] { 12.50m }, new object[] { -3.000m },
        new object[] { 79228162514264337593543950335m }, new object[] { 0.0000000000000000000000000001m },
    };

    [Theory]
    [MemberData(nameof(Decimals))]
    public void Decimals_keep_every_digit_and_their_scale(decimal value)
    {
        using var t = new TestWorld(withDataFolder: true);
        decimal back = Again(dm => dm.Save(value, "coins"), dm => dm.LoadDecimal("coins"));
        // Texts are compared because 12.50m equals 12.5m as a number, so comparing the values
        // would miss a lost scale.
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), back.ToString(CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(-2.5e-7)]
    [InlineData(123456789012345.0)]
    public void Doubles_keep_fifteen_digits(double value)
    {
        using var t = new TestWorld(withDataFolder: true);
        Assert.Equal(value, Again(dm => dm.Save(value, "d"), dm => dm.LoadDouble("d")));
        // One third needs more than fifteen digits to come back exactly, so it is compared after
        // rounding to 15 decimals.
        Assert.Equal(1.0 / 3.0, Again(dm => dm.Save(1.0 / 3.0, "third"), dm => dm.LoadDouble("third")), 15);
    }

    [Fact]
    public void Dates_drop_their_fractions_and_time_spans_keep_everything()
    {
        using var t = new TestWorld(withDataFolder: true);
        var when = new DateTime(2026, 12, 31, 23, 59, 58, 999, DateTimeKind.Utc);
        // Days down to milliseconds are all negative and eight more ticks are taken off, so a lost
        // sign or a format that stops at milliseconds would show.
        var span = new TimeSpan(-3, -4, -5, -6, -7).Add(TimeSpan.FromTicks(-8));

        // The expected second is 58; rounding the 999 milliseconds would give 59. DateTime
        // equality compares ticks only, so the Kind is not checked here.
        Assert.Equal(when.AddMilliseconds(-999), Again(dm => dm.Save(when, "when"), dm => dm.LoadDateTime("when")));
        Assert.Equal(span, Again(dm => dm.Save(span, "span"), dm => dm.LoadTimeSpan("span")));
        // Naming the type argument forces the generic methods, which must treat dates and decimals
        // as the calls above do.
        Assert.Equal(when.AddMilliseconds(-999), Again(dm => dm.Save<DateTime>(when, "w2"), dm => dm.Load<DateTime>("w2")));
        Assert.Equal(7.25m, Again(dm => dm.Save<decimal>(7.25m, "d2"), dm => dm.Load<decimal>("d2")));
    }

    [Fact]
    public void Single_values_arrays_lists_and_tables_come_back_as_saved()
    {
        using var t = new TestWorld(withDataFolder: true);
        Assert.Equal(42, Again(dm => dm.Save(42, "i"), dm => dm.Load<int>("i")));
        Assert.Equal(2.5f, Again(dm => dm.Save(2.5f, "f"), dm => dm.Load<float>("f")));
        Assert.True(Again(dm => dm.Save(true, "b"), dm => dm.Load<bool>("b")));
        Assert.Equal("x/\"y\"", Again(dm => dm.Save("x/\"y\"", "s"), dm => dm.Load<string>("s")));
        Assert.Equal(new[] { 5, 0, 9 }, Again(dm => dm.Save(new[] { 5, 0, 9 }, "a"), dm => dm.LoadArray<int>("a")));
        // The empty string must not be dropped, and an element that looks like the table divider
        // must not split the list.
        Assert.Equal(new List<string> { "a", "", "-dict-" },
            Again(dm => dm.SaveList(new List<string> { "a", "", "-dict-" }, "l"), dm => dm.LoadList<string>("l")));
        Assert.Equal(new[] { 1, 2 }, Again(dm => dm.SaveArray<int>(new List<int> { 1, 2 }, "sa"), dm => dm.LoadArray<int>("sa")));

        // The keys go in out of enum order and one value is zero: an entry of 0 must come back as
        // an entry, not vanish as a default.
        var counts = new Dictionary<DataManagerFormatTests.Kind, int>
        {
            [DataManagerFormatTests.Kind.c] = 7,
            [DataManagerFormatTests.Kind.a] = 0,
        };
        Assert.Equal(counts, Again(dm => dm.SaveDictionary(counts, "achievements"),
            dm => dm.LoadDictionary<DataManagerFormatTests.Kind, int>("achievements")));
    }

    [Fact]
    public void Table_entries_survive_a_restart_even_with_the_divider_inside_a_name()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        dm.SetInt("levelCurrent", 12);
        // The stored text now holds the divider twice, first inside a quoted name. Cutting at the
        // first "-dict-" would break the array of names in the middle, so the split has to respect
        // the JSON around it.
        dm.SetBool("skin_unlocked_a-dict-b", true);
        dm.SetString("name", "x-dict-y");

        using var again = t.Restart();
        DataManager next = DataManager.instance;
        Assert.Equal(12, next.GetInt("levelCurrent", 0));
        Assert.True(next.GetBool("skin_unlocked_a-dict-b", false));
        Assert.Equal("x-dict-y", next.GetString("name", ""));
    }

    [Fact]
    public void Without_a_data_folder_items_live_in_memory_for_the_world()
    {
        using (var t = new TestWorld())
        {
            // Again disposes the manager in between, so the 3 has to be kept somewhere that
            // outlives the instance.
            Assert.Equal(3, Again(dm => dm.SetInt("levelCurrent", 3), dm => dm.GetInt("levelCurrent", 0)));
            Assert.Null(DataManager.instance.pathData);
        }
        // The first world is closed by its block before this one opens; a leftover 3 would mean
        // that memory leaks between worlds.
        using var fresh = new TestWorld();
        Assert.Equal(0, DataManager.instance.GetInt("levelCurrent", 0));
    }

    [Fact]
    public void Numbers_and_dates_are_written_the_same_under_any_culture_and_old_local_texts_still_read()
    {
        using var t = new TestWorld(withDataFolder: true);
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma and day-first dates, so any formatting that follows
            // the current culture shows up in the texts below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            DataManager dm = DataManager.instance;
            dm.Save(2.5, "d");
            dm.Save(1234.5m, "m");
            dm.Save(new DateTime(2026, 1, 2, 3, 4, 5), "when");
            Assert.Equal("2.5", dm.ReadTextFile("d"));
            Assert.Equal("1234.5", dm.ReadTextFile("m"));
            Assert.Equal("{\"value\":\"2026-01-02T03:04:05\"}", dm.ReadTextFile("when"));

            // WriteFile stores the text as given, which plants local forms that Save does not
            // produce. Read as invariant text with thousands separators allowed, "2,5" would
            // become 25, so the 2.5 below shows that the comma was taken as a decimal sign.
            dm.WriteFile("2,5", "old double");
            dm.WriteFile("{\"value\":\"02.01.2026 03:04:05\"}", "old date");
            Assert.Equal(2.5, dm.LoadDouble("old double"));
            Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), dm.LoadDateTime("old date"));

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(2.5, dm.LoadDouble("d"));
            Assert.Equal(1234.5m, dm.LoadDecimal("m"));
        }
        finally
        {
            // The culture outlives the test body, so it is restored even when an assertion fails;
            // otherwise later tests could run in German.
            CultureInfo.CurrentCulture = before;
        }
    }
}
