using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>Separate server processes under load: killed outright mid-batch, or two on one PostgreSQL.</summary>
public sealed class DurabilityTests
{
    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task A_server_killed_under_load_has_kept_every_report_it_acknowledged(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        var acked = new HashSet<string>();
        for (int round = 0; round < 3; round++)
        {
            using ServerProcess server = await ServerProcess.Start(place.db);
            long killAt = place.Scalar("SELECT COUNT(*) FROM reports") + 200;
            // The clients go on until the server is gone, so it dies with requests queued and a batch open.
            Task<HashSet<string>> flood = ReportFlood.Run(new[] { server.address }, 32, "r" + round + "-", _ => false);
            while (!flood.IsCompleted && place.Scalar("SELECT COUNT(*) FROM reports") < killAt) await Task.Delay(5);
            server.Kill();
            HashSet<string> acknowledged = await flood;
            Assert.True(acknowledged.Count >= 150, "the server should have acknowledged some 200 reports before it was killed, was " + acknowledged.Count);
            acked.UnionWith(acknowledged);
        }

        List<string> kept = (await place.Open().Reports(ReportFlood.GAME)).Select(r => r.custom.Single(p => p.Key == "n").Value).ToList();
        Assert.Empty(acked.Except(kept));
        Assert.Equal(kept.Count, kept.Distinct().Count());
    }

    [SkippableFact]
    public async Task Two_servers_on_one_postgres_under_load_lose_and_repeat_nothing()
    {
        await using TestStore place = TestStore.Make(TestStore.POSTGRES);
        using ServerProcess a = await ServerProcess.Start(place.db);
        using ServerProcess b = await ServerProcess.Start(place.db);
        const int REPORTS = 3000;

        HashSet<string> acked = await ReportFlood.Run(new[] { a.address, b.address }, 48, "t", n => n >= REPORTS);

        List<string> kept = (await place.Open().Reports(ReportFlood.GAME)).Select(r => r.custom.Single(p => p.Key == "n").Value).ToList();
        Assert.True(acked.Count >= REPORTS, "every request should have been answered, " + acked.Count + " were");
        Assert.Equal(acked.OrderBy(t => t), kept.OrderBy(t => t));
    }
}
