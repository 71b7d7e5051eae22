/*
 * Follows remote config values from a scripted source to the code that reads them: defaults answer
 * first, and fetched values take over only on a frame after the fetch has ended. Tests build
 * RemoteServices around a ScriptedRemoteConfigSource, register defaults, then usually call
 * StartServices, wait with JoinFetch and step the world. That order matters, because the step
 * after JoinFetch is what makes the values visible and runs the callbacks. The remaining tests
 * cover failed fetches, the reading of texts as typed values, which default wins, registration
 * from two threads and the repeated check for unavailable services.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Game;
using Volley.Game.Services;
using Volley.Game.Tuning;
using Volley.Sdk.RemoteConfig;
using Xunit;

namespace Volley.Game.Tests.Services;

public class RemoteConfigControllerTests
{
    /// <summary>
    /// Takes keys and values in turn, so "a", "1", "b", "2" gives two entries. An odd number of
    /// texts runs past the end and throws; a repeated key keeps its last value.
    /// </summary>
    private static Dictionary<string, string> Values(params string[] pairs)
    {
        var values = new Dictionary<string, string>();
        for (int i = 0; i < pairs.Length; i += 2) values[pairs[i]] = pairs[i + 1];
        return values;
    }

    [Fact]
    public void Readers_answer_their_defaults_until_the_fetched_values_reach_the_main_thread()
    {
        // A held source keeps the fetch open until Release, which gives the test time to look at
        // the state before any value has arrived.
        var source = new ScriptedRemoteConfigSource(values: Values("max_lives", "9", "curve", "3", "rewarded_upgrades", "true"),
            held: true);
        using var r = new RemoteServices(source);
        r.remote.AddDefault("max_lives", "5");
        // The remote key replaces the multiplier: GetValueMax(0) is 10 × 2 = 20 at first and 10 ×
        // 3 = 30 once "3" has arrived.
        var curve = new GrowableFloat(baseValue: 10f, multiplier: 2f, remoteKey: "curve");

        Assert.Equal(5, r.remote.GetValue("max_lives", 0));
        r.StartServices();
        r.t.Step(5);

        Assert.False(r.remote.fetchTask!.IsCompleted);
        Assert.Equal(5, r.remote.GetValue("max_lives", 0));
        Assert.Equal(20f, curve.GetValueMax(0));
        // No default is registered for this key, so the getter's own argument answers.
        Assert.False(r.remote.GetValue("rewarded_upgrades", false));

        source.Release();
        r.JoinFetch();
        Assert.Equal(1, source.fetches);
        // The fetch is over but no frame has run since, so the reader must still see the default;
        // the values may not change in the middle of a frame.
        Assert.Equal(5, r.remote.GetValue("max_lives", 0));
        r.t.Step();

        Assert.True(r.remote.isUpdated);
        Assert.Equal(9, r.remote.GetValue("max_lives", 0));
        Assert.Equal(30f, curve.GetValueMax(0));
        Assert.True(r.remote.GetValue("rewarded_upgrades", false));
    }

    [Fact]
    public void The_value_actions_the_update_event_and_waiting_callbacks_run_on_the_main_thread_on_a_later_frame()
    {
        using var r = new RemoteServices(new ScriptedRemoteConfigSource(values: Values("mode", "on")));
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        // Each note carries its frame, and a mark if it ran on another thread, so one comparison
        // of texts checks order, frame and thread together.
        void Note(string what) => seen.Add(what + (Environment.CurrentManagedThreadId == mainThread ? "" : " off the main thread")
            + " @" + Time.frameCount);
        var matching = new OnInitAction { key = "mode", valueCheck = "on" };
        matching.action.AddListener(() => Note("action"));
        // Differs from the fetched "on" only in case and must not fire: the comparison is
        // case-sensitive.
        var otherCase = new OnInitAction { key = "mode", valueCheck = "On" };
        otherCase.action.AddListener(() => Note("wrong action"));
        r.remote.onUpdatedAct = new[] { matching, otherCase };
        r.remote.onUpdated += () => Note("updated");
        r.remote.ExecuteWhenInited(() => Note("first"));
        // A null callback must be accepted without upsetting the ones around it.
        r.remote.ExecuteWhenInited(null);
        r.remote.ExecuteWhenInited(() => Note("second"));

        r.StartServices();
        r.JoinFetch();
        // Taken after the fetch has ended and before the step, so the notes are expected at
        // exactly this frame plus one.
        int frame = Time.frameCount;
        Assert.False(r.remote.isUpdated);
        Assert.Empty(seen);
        r.t.Step();

        int next = frame + 1;
        // The order is fixed: matching value actions, then the update event, then the waiting
        // callbacks as they were registered.
        Assert.Equal(new[] { "action @" + next, "updated @" + next, "first @" + next, "second @" + next }, seen);
        // Once the values are in, a callback runs inside the call itself; no step comes before the
        // check.
        r.remote.ExecuteWhenInited(() => Note("late"));
        Assert.Equal("late @" + next, seen[^1]);
        r.t.Step(3);
        // Four notes from the update and the late one make five; more would mean that something
        // ran again on a later frame.
        Assert.Equal(5, seen.Count);
    }

    public static IEnumerable<object[]> FailedFetches()
    {
        yield return new object[] { FetchOutcome.Failure, "[warning] Fetch failed, the defaults stay: scripted failure" };
        // The time in this text is the throttledUntil that the test sets on its source, so the two
        // have to change together.
        yield return new object[] { FetchOutcome.Throttled, "Fetch throttled until 2027-03-01T12:00:00.0000000Z" };
        yield return new object[] { FetchOutcome.Pending, "Latest Fetch call still pending." };
        yield return new object[] { FetchOutcome.Cancelled, "[warning] Fetch failed, the defaults stay: the fetch was cancelled" };
    }

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void A_fetch_that_does_not_succeed_logs_one_line_and_leaves_the_run_on_its_defaults(FetchOutcome outcome, string line)
    {
        // The source holds a 9 even though the fetch does not succeed, so reading 5 at the end
        // shows that its values were not taken over.
        var source = new ScriptedRemoteConfigSource(outcome, Values("max_lives", "9"))
        {
            throttledUntil = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc),
        };
        using var r = new RemoteServices(source);
        using var log = new LogCapture();
        bool called = false;
        r.remote.onUpdated += () => called = true;
        r.remote.ExecuteWhenInited(() => called = true);
        r.remote.AddDefault("max_lives", "5");

        r.StartServices();
        r.JoinFetch();
        r.t.Step(30);
        // Starting again after the failed fetch must neither fetch a second time nor log a second
        // line.
        r.remote.InitializeFirebase();
        r.t.Step(2);

        Assert.Equal(new[] { line }, log.lines);
        Assert.False(r.remote.isUpdated);
        Assert.False(called);
        Assert.Equal(5, r.remote.GetValue("max_lives", 0));
        Assert.Equal(1, source.fetches);
    }

    /// <summary>
    /// The two readings differ on purpose. "1,5" is 1.5 as a float but 0 as an int, and "2.0" is 0
    /// as an int, not 2. "3000000000" is above the int limit of 2147483647 and gives 0 instead of
    /// wrapping round. Spaces around a number are allowed.
    /// </summary>
    [Theory]
    [InlineData("42", 42f, 42)]
    [InlineData(" -3", -3f, -3)]
    [InlineData("1,5", 1.5f, 0)]
    [InlineData(" -2.5e1 ", -25f, 0)]
    [InlineData("2.0", 2f, 0)]
    [InlineData("3000000000", 3e9f, 0)]
    [InlineData("abc", 0f, 0)]
    [InlineData("", 0f, 0)]
    public void Numbers_read_floats_with_either_separator_ints_as_32_bit_decimals_and_unparsable_text_as_zero(
        string text, float asFloat, int asInt)
    {
        using var r = new RemoteServices(new ScriptedRemoteConfigSource());
        r.remote.AddDefault("n", text);

        // The getter's 99 must not come back: it serves unknown keys only, while a known key with
        // unreadable text gives 0.
        Assert.Equal(asFloat, r.remote.GetValue("n", 99f));
        Assert.Equal(asInt, r.remote.GetValue("n", 99));
    }

    [Fact]
    public void Unknown_keys_answer_the_getter_default_and_known_ones_their_reading_by_type()
    {
        using var r = new RemoteServices(new ScriptedRemoteConfigSource());
        r.remote.AddDefault("flag", "True");
        // Too large for 32 bits, so it is read as a long and as a double.
        r.remote.AddDefault("big", "9000000000");

        Assert.Equal(999999, r.remote.GetValue("adShowCap_main", 999999));
        Assert.Null(r.remote.GetValue<string?>("max_placement", null));
        Assert.Equal("Lives refill", r.remote.GetValue("refill_lives_level_notification_title", "Lives refill"));
        Assert.True(r.remote.GetValue("flag", false));
        Assert.Equal("True", r.remote.GetValue("flag", ""));
        Assert.Equal(9000000000L, r.remote.GetValue("big", 0L));
        Assert.Equal(9e9, r.remote.GetValue("big", 0.0));
        // Asked for a ValueSource, the getter tells where the value comes from and does not parse
        // its text; here that is a registered default.
        Assert.Equal(ValueSource.DefaultValue, r.remote.GetValue("big", ValueSource.StaticValue));
    }

    [Fact]
    public void The_first_registration_of_a_key_wins_over_later_ones_and_over_the_scene_table()
    {
        using var r = new RemoteServices(new ScriptedRemoteConfigSource(held: true));
        // The scene table is set first but registered only by StartServices, so the 99 added below
        // is the first registration of its key. The later "1" and the table's "3" both lose to it.
        r.remote.defaultData = new[]
        {
            new FirebaseRemoteDefaultData { key = "continue_per_round", value = "3" },
            new FirebaseRemoteDefaultData { key = "scene_only", value = "s" },
        };
        r.remote.AddDefault("continue_per_round", "99");
        r.remote.AddDefault("continue_per_round", "1");

        r.StartServices();

        Assert.Equal(99, r.remote.GetValue("continue_per_round", 0));
        Assert.Equal("s", r.remote.GetValue("scene_only", ""));
        // The test registers none of these three keys, and each getter default differs from the
        // expected answer, so the answers must come from defaults the controller brings itself.
        Assert.Equal(2, r.remote.GetValue(FirebaseRemoteConfigController.KEY_REWARDED_COUNT, 0));
        Assert.Equal(10, r.remote.GetValue(FirebaseRemoteConfigController.KEY_SESSION_LEGTH_TO_INVOKE_BONUS, 0));
        Assert.False(r.remote.GetValue(FirebaseRemoteConfigController.KEY_IS_PART_OF_BONUS_EXPERIMENT, true));
    }

    [Fact]
    public void Defaults_registered_on_the_main_thread_while_the_services_thread_hands_the_table_over_are_all_kept()
    {
        // Many entries on each side make it likely that the two threads really overlap, so that an
        // unguarded table would lose some.
        const int N = 800;
        using var r = new RemoteServices(new ScriptedRemoteConfigSource(held: true));
        var table = new FirebaseRemoteDefaultData[N];
        for (int i = 0; i < N; i++) table[i] = new FirebaseRemoteDefaultData { key = "scene_" + i, value = "s" };
        r.remote.defaultData = table;

        Task servicesThread = Task.Run(r.remote.InitializeFirebase);
        // The prefixes keep the two sets of keys apart; with shared keys the first-wins rule could
        // hide a lost entry.
        for (int i = 0; i < N; i++) r.remote.AddDefault("reader_" + i, "r");
        RemoteServices.Join(servicesThread);

        for (int i = 0; i < N; i++)
        {
            Assert.Equal("s", r.remote.GetValue("scene_" + i, ""));
            Assert.Equal("r", r.remote.GetValue("reader_" + i, ""));
        }
    }

    [Fact]
    public void Unavailable_services_are_checked_again_every_three_seconds_of_game_time_until_they_are_up()
    {
        // Two failed checks and then a good one, hence the three rounds of the loop.
        var dependencies = new DependencyChecker(unavailableTimes: 2);
        using var r = new RemoteServices(new ScriptedRemoteConfigSource(), dependencies);
        using var log = new LogCapture();
        int mainThread = Environment.CurrentManagedThreadId;
        var raised = new List<int>();
        r.initializer.onFirebaseInitialized += () => raised.Add(Environment.CurrentManagedThreadId);
        var askedAt = new List<float>();

        Task? last = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // A new task object marks a new check. It is compared with the previous one, null in
            // the first round, and the wait gives up after 10 seconds.
            Assert.True(r.t.host.StepUntil(() => r.initializer.checkTask != last, 10f), "no check " + attempt);
            askedAt.Add(Time.time);
            last = r.initializer.checkTask!;
            RemoteServices.Join(last);
            // This holds after the third, successful check too: the event waits for a frame on the
            // main thread, which comes with the Step below.
            Assert.Empty(raised);
        }
        r.JoinFetch();
        r.t.Step();

        Assert.Equal(3, dependencies.checks);
        Assert.Equal(DependencyStatus.Available, r.initializer.dependencyStatus);
        Assert.Equal(new[] { mainThread }, raised);
        // The extra 0.1 allows for the check starting on the first frame after the three seconds,
        // not exactly on them.
        Assert.InRange(askedAt[1] - askedAt[0], 3f, 3.1f);
        Assert.InRange(askedAt[2] - askedAt[1], 3f, 3.1f);
        // One error line for each failed check, and none for the third.
        Assert.Equal(2, log.lines.Count(l => l == "[error] Could not resolve all Firebase dependencies: UnavailableMissing"));
        Assert.True(r.remote.isUpdated);
    }
}
