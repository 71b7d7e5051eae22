using Volley.Engine.Hosts;
using Volley.Game.Platform.Vpn;

namespace Volley.Game.Tests.Platform;

/// <summary>
/// The VPN check covers a fresh game until its first check, 2 s in; scene tests that tap controls have it check at
/// once instead, on a machine that has no VPN whatever the test machine has, which takes a frame or two.
/// </summary>
internal static class VpnGate
{
    public static void Pass(HeadlessHost host)
    {
        if (!VpnCheckerController.hasInstance) return;
        VpnCheckerController vpn = VpnCheckerController.instance!;
        vpn.interfaceNames = static () => System.Array.Empty<string>();
        vpn.Check();
        host.StepUntil(() => VpnCheckerController.instance!.isTestPassed, 1f);
    }
}
