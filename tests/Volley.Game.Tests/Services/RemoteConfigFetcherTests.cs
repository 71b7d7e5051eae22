/*
 * Checks how remote values are put together from four layers: registered defaults, a shipped JSON
 * file, the answer kept from an earlier start, and a fresh server answer. Each test builds a
 * service over files in its own temp folder, points it at a loopback server, fetches, activates,
 * and then reads values, the fetch info and the kept file. max_lives differs per layer (3 default,
 * 5 file, 8 or 9 kept, 7 fresh in most tests), so the number read tells which layer won. Building
 * a second service over the same folder plays the part of a restart.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Volley.Engine.Platform;
using Volley.Sdk.RemoteConfig;
using Xunit;

namespace Volley.Game.Tests.Services;

public class RemoteConfigFetcherTests : IDisposable
{
    /// <summary>
    /// The expected refusal text "larger than 4096 bytes" repeats this number, so change both
    /// together.
    /// </summary>
    private const int MAX_BYTES = 4096;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives each
    /// case its own folder and no kept answer leaks into the next one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "volley-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigFetcherTests()
    {
        Directory.CreateDirectory(_folder);
        // from_file appears in no server answer, so reading "file" shows that the shipped file
        // still lies under whatever came on top.
        File.WriteAllText(fileAnswer, "{ \"from_file\": \"file\", \"max_lives\": 5 }");
    }

    private string fileAnswer => Path.Combine(_folder, "remote-config.json");
    /// <summary>
    /// The constructor does not create the "platform" folder. A test that writes the kept answer by
    /// hand must create it first, while the good-answer test relies on the fetcher to do so.
    /// </summary>
    private string cacheFile => Path.Combine(_folder, "platform", "remote-config.json");

    /// <summary>
    /// Every call gives a fresh service and fetcher over the same two files, so only what is on
    /// disk carries over between calls.
    /// </summary>
    private RemoteConfigService Service(string url, double timeoutSeconds = 10, NetworkReachability? network = null)
    {
        var settings = new RemoteConfigSettings(fileAnswer, url, TimeSpan.FromSeconds(timeoutSeconds), MAX_BYTES);
        var service = new RemoteConfigService(new RemoteConfigFetcher(settings, cacheFile, network));
        // continue_per_round is set nowhere but here, so reading "1" after a fetch proves that the
        // defaults survive below the other layers.
        service.SetDefaults(new Dictionary<string, object> { ["max_lives"] = "3", ["continue_per_round"] = "1" });
        return service;
    }

    /// <summary>Fetches and activates as the game does; the fetch's own task may fault, the info says how it went.</summary>
    private static FetchInfo FetchAndActivate(RemoteConfigService service)
    {
        Task fetch = service.FetchAsync();
        // Waiting on the handle does not rethrow when the task faults, as Task.Wait would, so the
        // info can still be examined. The 20 s limit is above the default 10 s fetch timeout, so
        // it is hit only when the fetch hangs.
        Assert.True(((IAsyncResult)fetch).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "the fetch never ended");
        if (service.info.lastFetchStatus == FetchStatus.Success) service.Activate();
        return service.info;
    }

    /// <summary>
    /// Three layers show at once: max_lives comes from the server, from_file from the file and
    /// continue_per_round from the defaults.
    /// </summary>
    [Fact]
    public void A_good_server_answer_is_laid_over_the_file_and_kept_for_the_next_start()
    {
        using var server = LoopbackServer.Answering(200, "{ \"max_lives\": 7, \"skills_enabled\": true, \"title\": \"x\" }");
        RemoteConfigService service = Service(server.url);

        FetchInfo info = FetchAndActivate(service);

        Assert.Equal(FetchStatus.Success, info.lastFetchStatus);
        // Comparing the whole list also proves that one fetch makes exactly one request.
        Assert.Equal(new[] { "GET /config HTTP/1.1" }, server.requests);
        Assert.Equal("7", service.GetValue("max_lives").stringValue);
        Assert.Equal(ValueSource.RemoteValue, service.GetValue("max_lives").source);
        Assert.True(service.GetValue("skills_enabled").booleanValue);
        Assert.Equal("file", service.GetValue("from_file").stringValue);
        Assert.Equal("1", service.GetValue("continue_per_round").stringValue);
        // The server sent the number 7, but the kept file holds it as the text "7".
        Assert.Contains("\"max_lives\": \"7\"", File.ReadAllText(cacheFile));
        // Only the server's own part is kept, not the merged result; otherwise old file values
        // would later cover a newer shipped file.
        Assert.DoesNotContain("from_file", File.ReadAllText(cacheFile));
    }

    /// <summary>
    /// An empty address is a valid setup: the fetch succeeds with the file's 5 over the default 3,
    /// and no kept answer is written.
    /// </summary>
    [Fact]
    public void Without_an_address_the_file_alone_is_the_answer()
    {
        RemoteConfigService service = Service("");

        Assert.Equal(FetchStatus.Success, FetchAndActivate(service).lastFetchStatus);
        Assert.Equal("5", service.GetValue("max_lives").stringValue);
        Assert.False(File.Exists(cacheFile));
    }

    /// <summary>
    /// Each row holds a label, a way to start the server and a piece of the expected reason. The
    /// server is wrapped in a Func so that it starts only when its test runs, and that test
    /// disposes it.
    /// </summary>
    public static IEnumerable<object[]> RefusedAnswers()
    {
        yield return new object[] { "bad JSON", (Func<LoopbackServer>)(() => LoopbackServer.Answering(200, "{ \"max_lives\": 7,, ")), "not valid JSON" };
        yield return new object[] { "not an object", (Func<LoopbackServer>)(() => LoopbackServer.Answering(200, "[7]")), "not one JSON object" };
        // One value of a wrong type refuses the whole answer: the valid max_lives of 7 beside it
        // must not be taken either.
        yield return new object[] { "wrong type", (Func<LoopbackServer>)(() => LoopbackServer.Answering(200, "{ \"max_lives\": 7, \"x\": { \"a\": 1 } }")), "\"x\" holds object" };
        yield return new object[] { "status 500", (Func<LoopbackServer>)(() => LoopbackServer.Answering(500, "{ \"max_lives\": 7 }")), "status 500" };
        // 50L << 20 is 52,428,800 bytes against a limit of 4096. This row and the next expect the
        // same reason, so the limit must hold whether or not the size is declared.
        yield return new object[] { "50 MB declared", (Func<LoopbackServer>)(() => LoopbackServer.Huge(50L << 20, declared: true)), "larger than 4096 bytes" };
        yield return new object[] { "50 MB undeclared", (Func<LoopbackServer>)(() => LoopbackServer.Huge(50L << 20, declared: false)), "larger than 4096 bytes" };
        yield return new object[] { "empty", (Func<LoopbackServer>)(() => LoopbackServer.Answering(200, "")), "not valid JSON" };
        yield return new object[] { "a list as a value", (Func<LoopbackServer>)(() => LoopbackServer.Answering(200, "{ \"max_lives\": [7] }")), "\"max_lives\" holds array" };
        // The redirect points back to the path that was asked for, so following it never reaches
        // an answer. Only a loose piece of the reason is checked.
        yield return new object[] { "redirect loop", (Func<LoopbackServer>)(() => LoopbackServer.Answering(302, "", "Location: /config\r\n")), "the server" };
    }

    /// <summary>
    /// The kept 9 must win over the file's 5 and over any 7 in the refused answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedAnswers))]
    public void A_refused_answer_leaves_the_kept_answer_over_the_shipped_file_in_force_and_says_why(string what,
        Func<LoopbackServer> serve, string why)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(cacheFile)!);
        // Written before the service is built, as if an earlier start had left it.
        File.WriteAllText(cacheFile, "{ \"max_lives\": \"9\" }");
        using LoopbackServer server = serve();
        RemoteConfigService service = Service(server.url);

        FetchInfo info = FetchAndActivate(service);

        // A refused answer still counts as Success because a fallback was found; the refusal shows
        // only in the detail. The label is passed so that a failure names its row.
        Assert.True(info.lastFetchStatus == FetchStatus.Success, what);
        Assert.Contains(why, info.detail);
        Assert.Contains("kept from the last start", info.detail);
        // The detail must stay short however large or odd the answer was.
        Assert.True(info.detail!.Length < 300, "a hostile answer makes a short line: " + info.detail);
        Assert.Equal("9", service.GetValue("max_lives").stringValue);
        Assert.Equal(ValueSource.RemoteValue, service.GetValue("max_lives").source);
        Assert.Equal("file", service.GetValue("from_file").stringValue);
        // A refused answer must leave the kept file untouched, or the next start would lose its
        // fallback.
        Assert.Equal("{ \"max_lives\": \"9\" }", File.ReadAllText(cacheFile));
    }

    /// <summary>
    /// A null server makes the test use a closed address. Its reason is left empty, so for that row
    /// only the words before it are checked.
    /// </summary>
    public static IEnumerable<object[]> Unreachable()
    {
        yield return new object[] { (Func<LoopbackServer?>)(() => null), "" };
        yield return new object[] { (Func<LoopbackServer?>)LoopbackServer.Silent, "no answer within 0.3 s" };
        // Expects the same reason as the silent server, so the time limit has to cover the whole
        // answer and not just the wait for its beginning.
        yield return new object[] { (Func<LoopbackServer?>)LoopbackServer.Dripping, "no answer within 0.3 s" };
    }

    /// <summary>
    /// The first fetch fills the kept file through the real path, and the second service then finds
    /// that server gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_server_out_of_reach_gives_the_answer_kept_from_the_last_start(Func<LoopbackServer?> serve, string why)
    {
        using (var good = LoopbackServer.Answering(200, "{ \"max_lives\": 8 }"))
        {
            Assert.Equal(FetchStatus.Success, FetchAndActivate(Service(good.url)).lastFetchStatus);
        }
        using LoopbackServer? server = serve();
        RemoteConfigService service = Service(server?.url ?? LoopbackServer.ClosedUrl(), timeoutSeconds: 0.3);

        FetchInfo info = FetchAndActivate(service);

        Assert.Equal(FetchStatus.Success, info.lastFetchStatus);
        Assert.Contains("could not be reached (" + why, info.detail);
        Assert.Contains("kept from the last start", info.detail);
        Assert.Equal("8", service.GetValue("max_lives").stringValue);
        Assert.Equal("file", service.GetValue("from_file").stringValue);
    }

    /// <summary>
    /// The kept answer says 8 and the running server 9, so reading 8 together with an empty request
    /// list shows that the server was not contacted.
    /// </summary>
    [Fact]
    public void Offline_the_server_is_not_asked_and_the_kept_answer_serves()
    {
        using (var good = LoopbackServer.Answering(200, "{ \"max_lives\": 8 }"))
        {
            Assert.Equal(FetchStatus.Success, FetchAndActivate(Service(good.url)).lastFetchStatus);
        }
        using var server = LoopbackServer.Answering(200, "{ \"max_lives\": 9 }");
        // The probe reports a connection, so it is the forced flag alone that makes the service
        // offline.
        var network = new NetworkReachability(() => true) { forcedOffline = true };

        RemoteConfigService service = Service(server.url, network: network);
        FetchInfo info = FetchAndActivate(service);

        Assert.Equal(FetchStatus.Success, info.lastFetchStatus);
        Assert.Empty(server.requests);
        Assert.Contains("no network connection", info.detail);
        Assert.Equal("8", service.GetValue("max_lives").stringValue);
    }

    /// <summary>
    /// Both rounds share one folder. The check that no kept file exists at the end of the first
    /// also guarantees that the second starts with nothing kept.
    /// </summary>
    [Fact]
    public void Out_of_reach_or_refused_with_nothing_kept_the_shipped_file_serves()
    {
        foreach (LoopbackServer server in new[] { LoopbackServer.Silent(), LoopbackServer.Answering(500, "") })
        {
            using (server)
            {
                RemoteConfigService service = Service(server.url, timeoutSeconds: 0.3);
                FetchInfo info = FetchAndActivate(service);

                Assert.Equal(FetchStatus.Success, info.lastFetchStatus);
                Assert.Contains("no answer was kept, so the shipped values are used", info.detail);
                Assert.Equal("5", service.GetValue("max_lives").stringValue);
                Assert.Equal("1", service.GetValue("continue_per_round").stringValue);
                Assert.False(File.Exists(cacheFile));
            }
        }
    }

    /// <summary>
    /// Text outside the accepted forms, such as "yes", reads as false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    public void Flags_read_true_false_in_any_case_and_one_zero_and_nothing_else(string text, bool expected)
    {
        Assert.Equal(expected, new RemoteValue(text, ValueSource.RemoteValue).booleanValue);
    }

    /// <summary>
    /// No fetch is made here: SetDefaults alone makes the keys known. The bool becomes lowercase
    /// "false", where bool.ToString would give "False", and 1.5f becomes "1.5" whatever the
    /// culture. An unknown key still yields a value, marked StaticValue.
    /// </summary>
    [Fact]
    public void Registered_defaults_are_known_keys_at_once_and_non_texts_become_invariant_text()
    {
        var service = new RemoteConfigService(new ScriptedRemoteConfigSource());
        Assert.False(service.ContainsKey("isPartOfBonusExperiment"));

        service.SetDefaults(new Dictionary<string, object> { ["isPartOfBonusExperiment"] = false, ["hours"] = 1.5f });

        Assert.True(service.ContainsKey("isPartOfBonusExperiment"));
        Assert.Equal("false", service.GetValue("isPartOfBonusExperiment").stringValue);
        Assert.Equal("1.5", service.GetValue("hours").stringValue);
        Assert.Equal(ValueSource.StaticValue, service.GetValue("unknown").source);
    }

    /// <summary>
    /// xUnit calls this after each test case; the delete is recursive because the folder holds
    /// files and perhaps the "platform" folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }
}
