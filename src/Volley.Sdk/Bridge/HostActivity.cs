namespace Volley.Sdk.Bridge;

/// <summary>The stand-in for the phone's host activity, which plug-ins take as their first argument.</summary>
public sealed class HostActivity
{
    public override string ToString() => "host activity";
}
