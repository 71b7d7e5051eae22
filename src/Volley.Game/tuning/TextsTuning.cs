namespace Volley.Game.Tuning;

/// <summary>
/// Every text the player reads on the screens, from the "texts" section of content/tuning.json, so a translation
/// touches that one file. A text with "{0}" gets a number put in where it stands.
/// </summary>
public sealed class TextsTuning
{
    /// <summary>The cheering phrases that pop up where balls burst.</summary>
    public required string[] motivation;

    public required string title;
    /// <summary>Put before the level's number, in the menu.</summary>
    public required string levelCaption;
    /// <summary>Put before the best score, in the menu.</summary>
    public required string bestScore;
    public required string play;
    /// <summary>Over the cannon on the first level until the player has fired and moved.</summary>
    public required string holdAndDrag;
    /// <summary>Over the cannon for a few seconds once play goes on after the first hit.</summary>
    public required string dodgeBalls;

    /// <summary>At the top for two seconds after F12 or F9; "{0}": the file written, from the data folder.</summary>
    public required string screenshotSaved;
    public required string logCaptured;
    public required string upgrade;
    public required UpgradeTexts speed;
    public required UpgradeTexts power;
    public required UpgradeTexts coins;
    public required UpgradeTexts offline;

    public required string settingsTitle;
    public required string vibration;
    public required string sound;
    public required string music;
    public required string debugCoins;
    /// <summary>The controls, one line each, listed on the settings card.</summary>
    public required string[] controls;
    public required PreferencesTexts preferences;

    public required string pauseTitle;
    public required string resume;
    public required string restart;
    /// <summary>The pause card's way back to the menu.</summary>
    public required string toMenu;

    /// <summary>Asked when Escape is pressed on the menu, with its two answers.</summary>
    public required string quitQuestion;
    public required string quit;
    public required string cancel;

    public required string retryTitle;
    public required string retryQuestion;
    public required string watchVideo;
    public required string giveUp;
    public required string useLife;

    /// <summary>Beside the hearts when no life is waiting to refill.</summary>
    public required string livesFull;

    public required string loseTitle;
    /// <summary>The lose screen's progress when no whole percent was done.</summary>
    public required string progressZero;
    /// <summary>Put after the lose screen's percent.</summary>
    public required string progressSuffix;
    public required string continueButton;

    /// <summary>"{0}": the level just cleared.</summary>
    public required string levelCleared;
    /// <summary>"{0}": the coins earned, "{1}": the multiplier.</summary>
    public required string coinMultiplier;
    public required string winStreak;
    /// <summary>"{0}": the gems the boss just beaten paid.</summary>
    public required string bossGems;

    /// <summary>On the skill button when a skill can be fired.</summary>
    public required string skillReady;
    public required string newSkill;
    /// <summary>"{0}": the level at which a locked skill unlocks.</summary>
    public required string availableAt;
    public required string ok;
    /// <summary>Berserk, fire bullets, gravity control, in that order.</summary>
    public required string[] skillNames;
    /// <summary>What each skill does, in the same order, shown a second after it is fired.</summary>
    public required string[] skillHints;

    /// <summary>The strip shown while progress cannot be saved because the disk is full.</summary>
    public required string saveDiskFull;
    /// <summary>The strip shown while progress cannot be saved for another reason.</summary>
    public required string saveFailing;
}
