using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Persistence;

namespace Volley.Game.UI;

/// <summary>
/// A strip that tells the player while progress cannot be saved (a full disk, a folder that refuses writes). It
/// never blocks play: the game goes on, the last good save stays on disk, and the unsaved changes are written
/// again every few seconds; the strip goes once a write gets through.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const float RETRY_SECONDS = 5f;

    public SceneObject? strip;
    public Text? label;
    public string diskFullText = "";
    public string failingText = "";

    private bool _shown;
    private bool _shownDiskFull;
    private float _nextRetry = -1f;

    protected override void Update()
    {
        DataManager data = DataManager.instance;
        PreferencesStore prefs = World.current.prefs;
        bool failing = data.hasUnsavedChanges || prefs.isSaveFailing;
        if (failing)
        {
            float now = Time.realtimeSinceStartup;
            if (_nextRetry < 0f) _nextRetry = now + RETRY_SECONDS;
            else if (now >= _nextRetry)
            {
                _nextRetry = now + RETRY_SECONDS;
                bool dataSaved = data.RetryUnsaved();
                failing = !(prefs.Save() & dataSaved);
            }
        }
        if (!failing) _nextRetry = -1f;
        bool diskFull = data.isDiskFull || prefs.isDiskFull;
        if (failing == _shown && diskFull == _shownDiskFull) return;
        _shown = failing;
        _shownDiskFull = diskFull;
        if (label != null) label.text = _shownDiskFull ? diskFullText : failingText;
        strip?.SetActive(failing);
    }
}
