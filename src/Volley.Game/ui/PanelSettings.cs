using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// The sound and music switches of the pause screen. Unlike the menu's, turning music on here starts the level's
/// music again at once.
/// </summary>
public sealed class PanelSettings : Behaviour
{
    internal Toggle _toggleSound = null!;
    internal Toggle _toggleMusic = null!;

    private readonly List<IconToggler> _icons = new(2);

    public bool isStarted { get; private set; }

    /// <summary>Hands over the two switches; the scene builder calls it before the panel first wakes.</summary>
    public void Init(Toggle sound, Toggle music)
    {
        _toggleSound = sound;
        _toggleMusic = music;
    }

    protected override void Awake()
    {
        _toggleSound.onValueChanged.AddListener(SetSound);
        _toggleMusic.onValueChanged.AddListener(SetMusic);
    }

    protected override void Start()
    {
        isStarted = true;
        _SetToggles();
    }

    protected override void OnEnable()
    {
        if (isStarted) _SetToggles();
    }

    public void SetSound(bool isOn)
    {
        AudioController audio = AudioController.instance;
        audio.isSoundAllowed = isOn;
    }

    public void SetMusic(bool isOn)
    {
        AudioController audio = AudioController.instance;
        audio.isMusicAllowed = isOn;
        GameplayController.instance.SetMusic();
    }

    private void _SetToggles()
    {
        Log.Info("SET TOGGLE");
        AudioController audio = AudioController.instance;
        _Show(_toggleSound, audio.isSoundAllowed);
        _Show(_toggleMusic, audio.isMusicAllowed);
    }

    // Showing the stored state is not a change by the player, so it must not start the music; only the icons follow
    // (a switch carries two: its knob and its picture).
    private void _Show(Toggle toggle, bool isOn)
    {
        toggle.SetIsOnWithoutNotify(isOn);
        _icons.Clear();
        toggle.sceneObject.GetComponents(_icons);
        for (int i = 0; i < _icons.Count; i++) _icons[i].ToggleIco(isOn);
    }
}
