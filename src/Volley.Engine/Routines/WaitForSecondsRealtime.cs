namespace Volley.Engine.Routines;

/// <summary>Waits a span of real time; goes on during a pause. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public float seconds;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
