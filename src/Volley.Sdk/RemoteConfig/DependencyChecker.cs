using System.Threading.Tasks;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// The services' dependency check. Nothing is missing on the desktop, so it answers available on a worker thread;
/// a test can make it answer unavailable a number of times first.
/// </summary>
public sealed class DependencyChecker
{
    private readonly object _lock = new();
    private int _unavailableLeft;
    private int _checks;

    public DependencyChecker(int unavailableTimes = 0, DependencyStatus unavailableStatus = DependencyStatus.UnavailableMissing)
    {
        _unavailableLeft = unavailableTimes;
        this.unavailableStatus = unavailableStatus;
    }

    public DependencyStatus unavailableStatus { get; }

    public int checks
    {
        get
        {
            lock (_lock) return _checks;
        }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    private DependencyStatus Check()
    {
        lock (_lock)
        {
            _checks++;
            if (_unavailableLeft == 0) return DependencyStatus.Available;
            _unavailableLeft--;
            return unavailableStatus;
        }
    }
}
