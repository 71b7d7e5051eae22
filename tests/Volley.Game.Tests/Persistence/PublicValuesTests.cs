/*
 * Checks PublicValues, a table of values by name through which readers get what a publisher has
 * stored with Set or offers as a function with Add. Readers still get an answer when nobody has
 * published, and the contents last only as long as their TestWorld.
 */
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

public class PublicValuesTests
{
    [Fact]
    public void With_no_publisher_the_readers_get_their_defaults()
    {
        using var t = new TestWorld();
        Assert.False(PublicValues.Get("LivesController_Instance_IsLivesAvailable", false));
        Assert.Equal(0, PublicValues.Get("LivesController_Instance_Lives", 0));
        Assert.Equal(7, PublicValues.Get("k", 7));
        // No default is passed here, yet 7 comes back: the default given by the read above is
        // remembered for the key. A key never read before gives 0.
        Assert.Equal(7, PublicValues.Get<int>("k"));
        Assert.Equal(0, PublicValues.Get<int>("never"));
    }

    [Fact]
    public void A_stored_value_wins_over_a_function_and_a_function_is_read_at_each_call()
    {
        using var t = new TestWorld();
        int lives = 2;
        // The lambda captures the variable, not its value, so the later change to 4 is visible
        // without another Add.
        PublicValues.Add("lives", () => lives);
        Assert.Equal(2, PublicValues.Get("lives", 0));
        lives = 4;
        Assert.Equal(4, PublicValues.Get<int>("lives"));
        Assert.False(PublicValues.HasKey("lives"));

        PublicValues.Set("lives", 5);
        Assert.Equal(5, PublicValues.Get<int>("lives"));
        Assert.True(PublicValues.HasKey("lives"));
    }

    [Fact]
    public void A_second_function_and_a_read_of_the_wrong_type_are_reported()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        PublicValues.Add("x", () => 1);
        PublicValues.Add("x", () => 2);
        Assert.Equal(1, PublicValues.GetByDelegate<int>("x"));

        // The function yields an int, so the bool read falls back to its default and logs the
        // mismatch instead of throwing.
        Assert.False(PublicValues.Get("x", false));
        Assert.True(log.Contains("already has a function"));
        Assert.True(log.Contains("not Boolean"));
    }

    [Fact]
    public void Values_belong_to_their_world()
    {
        using (new TestWorld())
        {
            PublicValues.Set("v", 3);
        }
        using var t = new TestWorld();
        Assert.False(PublicValues.HasKey("v"));
    }
}
