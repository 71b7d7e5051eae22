/*
 * Shows how many backdrops are marked new, and hides at zero. It keeps no count of its own:
 * Refresh asks the controller each time, prompted by the two backdrop events, by being enabled
 * again and by one delayed pass in Update.
 */
using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.Skins;

/// <summary>A badge counting the backdrops the player has not looked at since an achievement unlocked them.</summary>
public class BackgroundsCounterNew : Behaviour
{
    private Text? _text;
    private Image? _img;
    private Action<Background>? _onChange;
    private bool _isRefreshDue;
    public bool isStarted;

    protected override void Awake()
    {
        _text = GetComponentInChildren<Text>(true);
        _img = GetComponent<Image>();
    }

    protected override void Start()
    {
        _onChange ??= _OnChange;
        Background.OnNewBackground += _onChange;
        BackgroundsController.OnBackgroundSet += _onChange;
        isStarted = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        // Before Start has run this is skipped, as Start does the first refresh itself.
        if (isStarted) Refresh();
    }

    protected override void OnDestroy()
    {
        // If Start never ran, _onChange is null and removing it does nothing.
        Background.OnNewBackground -= _onChange;
        BackgroundsController.OnBackgroundSet -= _onChange;
    }

    protected override void Update()
    {
        if (!_isRefreshDue) return;
        // Cleared first, so a change causes one extra refresh, not one every frame.
        _isRefreshDue = false;
        Refresh();
    }

    public void Refresh()
    {
        int n = BackgroundsController.instance.GetNewBackgroundsCount();
        bool show = n > 0;
        if (_text != null)
        {
            _text.sceneObject.SetActive(show);
            if (show) _text.text = n.ToString(CultureInfo.InvariantCulture);
        }
        if (_img != null) _img.enabled = show;
    }

    private void _OnChange(Background _)
    {
        Refresh();
        // Once more a frame later, when the item that changed has refreshed too.
        _isRefreshDue = true;
    }
}
