/*
 * Turns the "texts" and "floatingText" sections of the tuning JSON into a UiTuning for the
 * screens. Parse gets the root node and Read splits it between ReadTexts and ReadFloatingText.
 * Plain texts go through Text, lists through Phrases, and texts with number places through
 * Pattern, which tries the format out while loading. A wrong template therefore stops the load
 * instead of failing when a screen fills it in. Nothing is stored between calls, and the first
 * failure ends the read.
 */
using System;
using System.Globalization;
using System.Text.Json;

namespace Volley.Game.Tuning;

/// <summary>
/// Reads and checks the "texts" and "floatingText" sections of content/tuning.json. A missing, empty or wrong text
/// stops with a <see cref="TuningException"/> naming the field's path and what it should hold.
/// </summary>
public static class UiTuningLoader
{
    public static UiTuning Parse(string json) => Read(TuningFile.Parse(json));

    /// <summary>
    /// Looks only at these two sections, so other sections may stand in the same root without being
    /// checked here.
    /// </summary>
    public static UiTuning Read(TuningNode root) => new()
    {
        texts = ReadTexts(root.Object("texts")),
        floatingText = ReadFloatingText(root.Object("floatingText")),
    };

    private static TextsTuning ReadTexts(TuningNode n)
    {
        // Groups used more than once are fetched up front, so a missing group is reported as
        // itself, for example texts.menu, and not as the first text inside it. The "upgrades" here
        // is texts.upgrades, with the keys speed, power, coins and offline; it is not the root's
        // "upgrades" section that holds the curves.
        TuningNode menu = n.Object("menu"), upgrades = n.Object("upgrades"), settings = n.Object("settings"),
            pause = n.Object("pause"), retry = n.Object("retry"), lose = n.Object("lose"), win = n.Object("win"),
            lives = n.Object("lives"), skills = n.Object("skills"), saves = n.Object("saves"),
            quit = n.Object("quit");
        // The last argument of Pattern is how many numbers the text takes: coinMultiplier must
        // have both {0} and {1}, levelCleared just {0}. skillNames and skillHints are matched by
        // position, so index 1 is fireBullet in both; a skill added or moved in one array needs
        // the same change in the other.
        return new TextsTuning
        {
            motivation = Phrases(n, "motivation"),
            title = Text(menu, "title"),
            levelCaption = Text(menu, "levelCaption"),
            bestScore = Text(menu, "bestScore"),
            play = Text(menu, "play"),
            holdAndDrag = Text(n.Object("hint"), "holdAndDrag"),
            dodgeBalls = Text(n.Object("hint"), "dodgeBalls"),
            screenshotSaved = Text(n.Object("notices"), "screenshotSaved"),
            logCaptured = Text(n.Object("notices"), "logCaptured"),
            upgrade = Text(upgrades, "buy"),
            speed = Upgrade(upgrades.Object("speed")),
            power = Upgrade(upgrades.Object("power")),
            coins = Upgrade(upgrades.Object("coins")),
            offline = Upgrade(upgrades.Object("offline")),
            settingsTitle = Text(settings, "title"),
            vibration = Text(settings, "vibration"),
            sound = Text(settings, "sound"),
            music = Text(settings, "music"),
            debugCoins = Text(settings, "debugCoins"),
            controls = Phrases(settings, "controls"),
            preferences = new PreferencesTexts
            {
                soundVolume = Text(settings, "soundVolume"),
                musicVolume = Text(settings, "musicVolume"),
                language = Text(settings, "language"),
                languageNote = Text(settings, "languageNote"),
            },
            pauseTitle = Text(pause, "title"),
            resume = Text(pause, "resume"),
            restart = Text(pause, "restart"),
            toMenu = Text(pause, "menu"),
            quitQuestion = Text(quit, "question"),
            quit = Text(quit, "quit"),
            cancel = Text(quit, "cancel"),
            retryTitle = Text(retry, "title"),
            retryQuestion = Text(retry, "question"),
            watchVideo = Text(retry, "watchVideo"),
            giveUp = Text(retry, "giveUp"),
            useLife = Text(retry, "useLife"),
            livesFull = Text(lives, "full"),
            loseTitle = Text(lose, "title"),
            progressZero = Text(lose, "progressZero"),
            progressSuffix = Text(lose, "progressSuffix"),
            continueButton = Text(lose, "continue"),
            levelCleared = Pattern(win, "levelCleared", 1),
            coinMultiplier = Pattern(win, "coinMultiplier", 2),
            winStreak = Text(win, "winStreak"),
            bossGems = Pattern(win, "bossGems", 1),
            skillReady = Text(skills, "ready"),
            newSkill = Text(skills, "newSkill"),
            availableAt = Pattern(skills, "availableAt", 1),
            ok = Text(skills, "ok"),
            skillNames = new[] { Text(skills, "berserk"), Text(skills, "fireBullet"), Text(skills, "gravityControl") },
            skillHints = new[] { Text(skills, "berserkHint"), Text(skills, "fireBulletHint"), Text(skills, "gravityControlHint") },
            saveDiskFull = Text(saves, "diskFull"),
            saveFailing = Text(saves, "failing"),
        };
    }

    /// <summary>
    /// Zero is refused for both, and Above caps them at its default of 1000.
    /// </summary>
    private static FloatingTextTuning ReadFloatingText(TuningNode n) => new()
    {
        speed = n.Above("speed", 0f),
        time = n.Above("time", 0f),
    };

    /// <summary>
    /// The postfix is read with String and not Text, so "" passes, yet the key itself must be
    /// there: leaving it out throws.
    /// </summary>
    private static UpgradeTexts Upgrade(TuningNode n) => new()
    {
        tab = Text(n, "tab"),
        header = Text(n, "header"),
        // A unit may be left out ("" after a plain number).
        postfix = n.String("postfix"),
    };

    /// <summary>
    /// Needs at least one entry, so callers can count on a first phrase. A blank entry is reported
    /// by its own path, such as texts.motivation[1].
    /// </summary>
    private static string[] Phrases(TuningNode n, string name)
    {
        TuningNode[] items = n.List(name, 1);
        var phrases = new string[items.Length];
        for (int i = 0; i < items.Length; i++) phrases[i] = items[i].AsNonEmptyText();
        return phrases;
    }

    /// <summary>
    /// Blanks alone are refused, but the text comes back untrimmed, so spaces around a word reach
    /// the screen.
    /// </summary>
    internal static string Text(TuningNode n, string name) => n.NonEmptyText(name);

    /// <summary>A text with the places "{0}" up to "{count - 1}" for the numbers the screen puts in.</summary>
    internal static string Pattern(TuningNode n, string name, int count)
    {
        string text = Text(n, name);
        string expected = count == 1 ? "a text with the place {0}" : "a text with the places {0} to {" + (count - 1) + "}";
        var numbers = new object[count];
        for (int i = 0; i < count; i++)
        {
            // The search leaves out the closing brace so that a place with a format, such as
            // {0:N0}, is accepted. It also lets {10} count as {1}; the trial format below catches
            // that, because no argument 10 exists.
            if (!text.Contains("{" + i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
                throw TuningNode.FieldError(n[name].path, expected + ", found \"" + text + "\"");
            // Each place gets its own index as a sample number, for the trial format below.
            numbers[i] = i;
        }
        try
        {
            // Only whether this throws matters, so the result is dropped. With a count of 2, a
            // text holding {2} or a lone brace raises FormatException, which becomes an error
            // naming the field.
            _ = string.Format(CultureInfo.InvariantCulture, text, numbers);
        }
        catch (FormatException)
        {
            throw TuningNode.FieldError(n[name].path, expected + " and no other braces, found \"" + text + "\"");
        }
        // Returns the template with its places still in it; the screen does the real formatting.
        return text;
    }
}
