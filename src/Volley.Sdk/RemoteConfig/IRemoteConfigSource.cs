using System.Threading;
using System.Threading.Tasks;

namespace Volley.Sdk.RemoteConfig;

/// <summary>Where fetched values come from. Called on a worker thread, once per fetch.</summary>
public interface IRemoteConfigSource
{
    Task<FetchResult> FetchAsync(CancellationToken cancel);
}
