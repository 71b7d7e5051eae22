namespace Volley.Engine.Routines;

/// <summary>Waits a span of game time; stands still while the time scale is 0. Reusable.</summary>
public sealed class WaitForSeconds
{
    public float seconds;

    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
