/*
 * Tests the loader of the UI texts and floating text timings against the shipped tuning file. One
 * test checks that the shipped values arrive unchanged. The other edits a fresh copy of the file's
 * JSON tree, one change per case, feeds it back to the loader as text and compares the whole error
 * message, so the path, the expectation and the found value are all fixed by the table of cases.
 */
using System.IO;
using System.Text.Json.Nodes;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.UI;

public class UiTuningTests
{
    /// <summary>
    /// Reads and parses the file again on each call, which gives an editable tree; a change made by
    /// one case cannot reach the next.
    /// </summary>
    private static JsonNode Shipped() => JsonNode.Parse(TuningFile.Read().element.GetRawText())!;

    [Fact]
    public void The_shipped_texts_and_floating_text_load_with_their_wording_and_timing()
    {
        UiTuning t = UiTuningLoader.Read(TuningFile.Read());

        Assert.Equal(new[] { "Nice!", "Great!", "Awesome!", "Boom!", "Splendid!", "Wow!", "Crushing!", "On fire!", "Unstoppable!", "Sweet!" },
            t.texts.motivation);
        Assert.Equal((" shots/s", " a hit", "Offline income"), (t.texts.speed.postfix, t.texts.power.postfix, t.texts.offline.header));
        Assert.Equal((1.2f, 0.9f), (t.floatingText.speed, t.floatingText.time));
    }

    /// <summary>
    /// Each entry pairs a change with its full message. A leading minus removes the field at that
    /// path; otherwise the part after the equals sign is JSON, so a text value needs its own
    /// quotes.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "-texts.menu.play", "tuning.json: texts.menu.play: expected a text that is not empty (the field is missing)" },
        { "texts.retry.title=\"\"", "tuning.json: texts.retry.title: expected a text that is not empty, found \"\"" },
        { "-texts.upgrades.power", "tuning.json: texts.upgrades.power: expected an object (the field is missing)" },
        { "texts.upgrades.coins.postfix=5", "tuning.json: texts.upgrades.coins.postfix: expected a text, found 5" },
        { "texts.motivation=[]", "tuning.json: texts.motivation: expected a list of at least 1 entry, found a list" },
        { "texts.motivation[2]=3", "tuning.json: texts.motivation[2]: expected a text that is not empty, found 3" },
        { "texts.win.levelCleared=\"Level cleared!\"", "tuning.json: texts.win.levelCleared: expected a text with the place {0}, found \"Level cleared!\"" },
        { "texts.win.coinMultiplier=\"Coins {0} x{2}\"", "tuning.json: texts.win.coinMultiplier: expected a text with the places {0} to {1}, found \"Coins {0} x{2}\"" },
        { "texts.win.coinMultiplier=\"Coins {0} x{1} }\"", "tuning.json: texts.win.coinMultiplier: expected a text with the places {0} to {1} and no other braces, found \"Coins {0} x{1} }\"" },
        { "-floatingText.time", "tuning.json: floatingText.time: expected a number > 0 (the field is missing)" },
        { "floatingText.speed=0", "tuning.json: floatingText.speed: expected a number > 0, found 0" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_text_or_timing_stops_with_its_path_and_what_was_expected(string change, string message)
    {
        JsonNode root = Shipped();
        bool remove = change.StartsWith('-');
        // Cuts at the first equals sign; a later one would belong to the value.
        string path = remove ? change[1..] : change[..change.IndexOf('=')];
        string[] names = path.Split('.');
        JsonNode parent = root;
        // Stops one name short, at the node that holds the field to change. Indexes are not
        // understood on the way, only on the last name.
        for (int i = 0; i < names.Length - 1; i++) parent = parent[names[i]]!;
        string last = names[^1];
        // For texts.motivation[2]=3 the last name splits into motivation and 2, and that entry
        // becomes 3. The entry must already exist, as assigning past the end of a JSON array
        // throws.
        if (remove) parent.AsObject().Remove(last);
        else if (last.EndsWith(']')) parent[last[..last.IndexOf('[')]]![int.Parse(last[(last.IndexOf('[') + 1)..^1])] = JsonNode.Parse(change[(change.IndexOf('=') + 1)..]);
        else parent[last] = JsonNode.Parse(change[(change.IndexOf('=') + 1)..]);

        var e = Assert.Throws<TuningException>(() => UiTuningLoader.Parse(root.ToJsonString()));
        Assert.Equal(message, e.Message);
    }
}
