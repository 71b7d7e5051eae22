/*
 * Builds a SerializableDict from rows and checks the map it makes of them, including a repeated
 * key, a missing key and no rows at all.
 */
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

public class SerializableDictTests
{
    private sealed class Row : SerializableDictData<int, string>
    {
        public Row(int k, string v)
        {
            key = k;
            value = v;
        }
    }

    [Fact]
    public void Rows_become_a_map_the_first_of_a_repeated_key_wins_and_a_missing_key_gives_nothing()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        // Key 1 comes twice, so three rows give two entries and "uno" is dropped with a log line.
        // The capture is opened first so that it catches that line.
        var table = new SerializableDict<Row, int, string>(new[] { new Row(1, "one"), new Row(2, "two"), new Row(1, "uno") });

        Assert.Equal(2, table.dictionary.Count);
        Assert.Equal("one", table.Get(1));
        Assert.Null(table.Get(3));
        Assert.True(log.Contains("twice"));
        Assert.Empty(new SerializableDict<Row, int, string>().dictionary);
    }
}
