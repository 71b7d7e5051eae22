namespace Volley.Game.Art;

/// <summary>The oscillator shapes the synthesizer knows.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
}
