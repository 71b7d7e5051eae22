/*
 * Checks the language files that supply the game's texts: the shipped folder first, then small
 * broken folders written for the purpose. Texts come in along two paths, through TextsFiles
 * directly and through TuningFile and its loaders, and the tests compare the two. English is the
 * reference: its keys, placeholders and list lengths decide what is a problem in another language,
 * and its texts stand in for the faulty ones. The tests on broken files write into a temporary
 * folder with a fresh name and delete it in a finally block, so a failed assertion leaves nothing
 * behind.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Preferences;
using Volley.Game.Scene;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Languages;

public class TextsFilesTests
{
    /// <summary>
    /// Derived from the tuning file's own path, so the texts checked here are the ones lying beside
    /// the tuning the other reads use.
    /// </summary>
    private static string Shipped => TextsFiles.FolderBeside(TuningFile.defaultPath);

    [Fact]
    public void Every_shipped_language_has_the_english_keys_and_placeholders_and_reads_without_a_fallback()
    {
        IReadOnlyList<string> languages = TextsFiles.Languages(Shipped);
        // Both sides are sorted, so only the set of languages counts, not the order in which the
        // folder lists them. A newly shipped language has to be added here.
        Assert.Equal(new[] { "en", "de", "es" }.OrderBy(c => c), languages.OrderBy(c => c));
        Assert.Empty(TextsFiles.Check(Shipped));
        foreach (string language in languages)
        {
            // Every loader accepts the language's texts, and they are really the language's, not English in disguise.
            TuningNode root = TuningFile.Read(TuningFile.defaultPath, language);
            TuningLoader.Read(root);
            UiTuning ui = UiTuningLoader.Read(root);
            PlatformTuningLoader.Read(root);
            // The label is taken straight from the language's file and compared with the one that
            // came through the tuning and the UI loader, which shows that the language passed to
            // TuningFile.Read reaches the screens' texts.
            string play = TextsFiles.ParseFile(Shipped, language).GetProperty("menu").GetProperty("play").GetString()!;
            Assert.Equal(play, ui.texts.play);
        }
        Assert.Equal("Español", TextsFiles.ParseFile(Shipped, "es").GetProperty("language").GetProperty("name").GetString());
    }

    [Fact]
    public void English_is_the_texts_the_game_always_had()
    {
        // Read with no language named, the tuning must carry the English texts.
        TextsTuning en = UiTuningLoader.Read(TuningFile.Read()).texts;
        Assert.Equal("PLAY", en.play);
        Assert.Equal("Level {0} cleared!", en.levelCleared);
        Assert.Equal("Hold, or Space: fire; E: skill", en.controls[1]);
        AchievementsTuning goals = TuningLoader.Read(TuningFile.Read()).achievements;
        // An achievement's name comes from the tuning and its title is what the player reads; in
        // English the two must stay equal, so changing one alone fails here.
        Assert.All(goals.achievements, a => Assert.Equal(a.name, a.title));
    }

    [Fact]
    public void A_broken_language_file_names_its_file_and_key_and_those_texts_fall_back_to_english()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "en.json"),
                """{ "a": { "hello": "Hello", "level": "Level %level% of {0}" }, "list": ["one", "two"], "n": "Nothing" }""");
            // Against English, "level" lacks %level%, "list" has one text instead of two, "n" is
            // missing and "extra" is unknown. Only "hello" is good, so this file must give exactly
            // four problems and yy.json, which does not parse, a fifth.
            File.WriteAllText(Path.Combine(folder, "xx.json"),
                """{ "a": { "hello": "Hallo", "level": "Stufe {0}" }, "list": ["eins"], "extra": "?" }""");
            File.WriteAllText(Path.Combine(folder, "yy.json"), "{ not json");

            List<string> problems = TextsFiles.Check(folder);
            string[] expected =
            {
                "content/texts/xx.json: a.level: expected the placeholders %level% {0} as in English, found {0}",
                "content/texts/xx.json: list: expected a list of 2 texts like English",
                "content/texts/xx.json: n: missing",
                "content/texts/xx.json: extra: not in content/texts/en.json",
                "content/texts/yy.json: not valid JSON at line 1",
            };
            Assert.Equal(expected.Length, problems.Count);
            // Matched by their beginnings and in any order, because a message may go on with
            // details, such as the parser's; the count above rules out further problems.
            foreach (string e in expected) Assert.Contains(problems, p => p.StartsWith(e, StringComparison.Ordinal));

            // The fallback works text by text: "hello" stays German while "level" comes whole from
            // English. The short list is replaced by the English one of two, and the unknown key
            // is dropped.
            JsonElement xx = TextsFiles.Read(folder, "xx");
            Assert.Equal("Hallo", xx.GetProperty("a").GetProperty("hello").GetString());
            Assert.Equal("Level %level% of {0}", xx.GetProperty("a").GetProperty("level").GetString());
            Assert.Equal(2, xx.GetProperty("list").GetArrayLength());
            Assert.Equal("Nothing", xx.GetProperty("n").GetString());
            Assert.False(xx.TryGetProperty("extra", out _));
            Assert.Equal("Hello", TextsFiles.Read(folder, "yy").GetProperty("a").GetProperty("hello").GetString());

            // With the reference gone there is nothing to fall back to, so reading even a present
            // language throws, and the message names en.json rather than xx.json.
            File.Delete(Path.Combine(folder, "en.json"));
            var missing = Assert.Throws<TuningException>(() => TextsFiles.Read(folder, "xx"));
            Assert.StartsWith("content/texts/en.json: cannot be read", missing.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Each_problem_is_logged_once_however_often_the_texts_are_read()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new LogCapture();
        try
        {
            File.WriteAllText(Path.Combine(folder, "en.json"), """{ "only": "Only" }""");
            File.WriteAllText(Path.Combine(folder, "zz.json"), "{}");
            // The one missing key is met by the explicit report and again by two reads, yet only
            // one line about it may be in the log.
            TextsFiles.LogProblems(folder);
            TextsFiles.Read(folder, "zz");
            TextsFiles.Read(folder, "zz");
            Assert.Single(log.lines, l => l.Contains("content/texts/zz.json: only: missing", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_stored_language_builds_the_screens_in_it_and_its_decimals()
    {
        using var t = new TestWorld(withDataFolder: true);
        // The language has to be stored before the scene is built, since the build is what puts
        // the texts on the screens.
        LanguageChoice.Store("de");
        GameScene.Build();
        t.host.Step();
        var texts = new List<Text>();
        for (int i = 0; i < t.world.rootCount; i++) t.world.GetRoot(i).GetComponentsInChildren(true, texts);
        Assert.Contains(texts, x => x.text == "SPIELEN");
        Assert.DoesNotContain(texts, x => x.text == "PLAY");
        // The call names no language, so the decimal comma can only come from the stored choice:
        // 1500 is 1.5 thousand, written "1,5K".
        Assert.Equal("1,5K", 1500.ToStringShorten());
    }
}
