using Volley.Engine.Core;

namespace Volley.Game.Ads;

/// <summary>A marker on the ads manager's object; it holds nothing.</summary>
public sealed class AdNetworksManagerConts : Behaviour
{
}
