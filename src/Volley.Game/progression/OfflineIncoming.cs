using System;

namespace Volley.Game.Progression;

/// <summary>Measures time away from the game. For now no absence is measured and no offer is made.</summary>
public class OfflineIncoming
{
    private readonly int _minSeconds;
    private readonly Action<double> _onIncome;

    public OfflineIncoming(int minSeconds, Action<double> onIncome)
    {
        _minSeconds = minSeconds;
        _onIncome = onIncome;
    }

    public int minSeconds => _minSeconds;

    public bool IsCounting { get; set; }

    /// <summary>Begins measuring an absence.</summary>
    public void Start() => IsCounting = true;

    /// <summary>Ends an absence; an offer would go to the callback.</summary>
    public void Check() { }

    public void Stop()
    {
        Check();
        IsCounting = false;
    }

    public double GetSecondsAndReset() => 0;
}
