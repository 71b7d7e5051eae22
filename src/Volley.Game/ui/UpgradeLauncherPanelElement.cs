/*
 * Switches one image between two sprites by a flag; SetLooks must supply the image and sprites
 * before State is set, since the setter writes to the image at once.
 */
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>One pip of the rocket-launcher row on the win screen: lit for each launcher earned.</summary>
public sealed class UpgradeLauncherPanelElement : Behaviour
{
    internal Image _back = null!;
    internal Image? _foreground;
    internal Sprite _sprInactive = null!;
    internal Sprite _sprActive = null!;
    private bool _state;

    public bool State
    {
        get => _state;
        set
        {
            _state = value;
            _back.sprite = value ? _sprActive : _sprInactive;
        }
    }

    public void SetLooks(Image back, Image? foreground, Sprite inactive, Sprite active)
    {
        _back = back;
        _foreground = foreground;
        _sprInactive = inactive;
        _sprActive = active;
        // Goes through the setter to draw the stored state, unlit at first, with the new sprites.
        State = _state;
    }
}
