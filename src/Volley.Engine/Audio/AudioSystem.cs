namespace Volley.Engine.Audio;

/// <summary>A world's audio. (Seam: the audio work fills this in.)</summary>
public sealed class AudioSystem
{
    private readonly IAudioBackend? _backend;

    internal AudioSystem(IAudioBackend? backend)
    {
        _backend = backend;
    }

    public bool isSilent => _backend == null;

    internal void Update() { }
}
