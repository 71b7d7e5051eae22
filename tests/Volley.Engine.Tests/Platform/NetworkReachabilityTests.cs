/*
 * Checks that NetworkReachability combines the machine's answer with the forcedOffline switch, and
 * that Application reads the result from the current world. The machine is replaced by a function
 * passed to the constructor, so the tests need no real network.
 */
using System.Net.NetworkInformation;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void The_network_is_up_when_the_machine_says_so_and_it_is_not_forced_offline(bool machine, bool forced, bool available)
    {
        int asked = 0;
        var network = new NetworkReachability(() =>
        {
            asked++;
            return machine;
        })
        { forcedOffline = forced };

        Assert.Equal(available, network.isAvailable);
        // With the switch on, the answer is settled without asking the machine. Otherwise one read
        // asks exactly once.
        Assert.Equal(forced ? 0 : 1, asked);
    }

    [Fact]
    public void A_machine_that_cannot_answer_reads_as_offline_with_a_log_line()
    {
        using var log = new LogCapture();
        // The failure arises inside the probe when isAvailable is read, and must come out as false
        // and not as an exception.
        var network = new NetworkReachability(() => throw new NetworkInformationException(13));

        Assert.False(network.isAvailable);
        Assert.True(log.Contains("could not tell whether the network is up"));
    }

    [Fact]
    public void The_facade_reads_the_current_worlds_switch()
    {
        var online = new NetworkReachability(() => true);
        var host = new HeadlessHost(new WorldOptions { network = online });
        Assert.True(Application.isNetworkAvailable);

        // The probe goes on answering true, so the change to offline can come only from the
        // switch.
        host.world.network.forcedOffline = true;
        Assert.False(Application.isNetworkAvailable);
    }
}
