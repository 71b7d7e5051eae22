using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>The lose screen: how much of the level was done, as "57% completed".</summary>
public sealed class PanelGameOver : Behaviour
{
    public const string PATTERN = "##";

    internal Text _textProgress = null!;
    internal string _strZero = "";
    internal string _strPercent = "";
    private string _tmpString = "";

    /// <summary>Hands over the progress text, what it reads with nothing done ("0"), and what follows the percent.</summary>
    public void Init(Text progress, string zero, string percentSuffix)
    {
        _textProgress = progress;
        _strZero = zero;
        _strPercent = percentSuffix;
    }

    protected override void OnEnable()
    {
        Spawner spawner = Spawner.instance;
        float progress = spawner.levelProgress;
        _textProgress.text = ProgressText(progress);
    }

    /// <summary>The progress (0 to 1) as a whole percent; nothing done reads "0".</summary>
    public string ProgressText(float progress)
    {
        _tmpString = (progress * 100f).ToString(PATTERN, CultureInfo.InvariantCulture);
        if (_tmpString.Length == 0) _tmpString = _strZero;
        return _tmpString + _strPercent;
    }
}
