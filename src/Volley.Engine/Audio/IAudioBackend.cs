namespace Volley.Engine.Audio;

/// <summary>Plays clips for the audio model. (Seam: the audio work fills this in.)</summary>
public interface IAudioBackend
{
}
