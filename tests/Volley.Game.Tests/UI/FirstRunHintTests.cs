/*
 * Follows the hint over the cannon until the player has learned to fire and move, and the dodge
 * words that come after a hit. Tests change the game state, hold keys and step frames, then read
 * whether the hint's content is active, what it says, and the flags it stores. Frames are stepped
 * after a state change before the hint is read, to give it time to react.
 */
using Volley.Engine.Inputs;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class FirstRunHintTests
{
    /// <summary>
    /// Firing alone or moving alone teaches nothing: only the row with both hides the hint.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_hint_shows_over_the_cannon_on_the_first_level_until_the_player_has_fired_and_moved(bool fire, bool move,
        bool learned)
    {
        using var s = new GameScreens();
        FirstRunHint hint = s.Find<FirstRunHint>();
        Assert.False(hint._content.activeSelf);
        s.gc.Play();
        Player.instance!.isGhost = true;
        s.t.Step(2);
        Assert.True(hint._content.activeSelf);
        Assert.Equal(Player.instance.transform.position.X, hint.transform.position.X, 2);

        if (fire) s.t.world.input.SetKey(KeyCode.Space, true);
        if (move) s.t.world.input.SetKey(KeyCode.Right, true);
        // The keys stay down for the whole second, so the hint sees them held over many frames.
        s.t.StepSeconds(1f);

        // Hiding the hint and storing the flag go together, so both are checked against the same
        // value.
        Assert.Equal(learned, !hint._content.activeSelf);
        Assert.Equal(learned, DataManager.instance.GetBool(FirstRunHint.KEY_DONE, false));
    }

    [Fact]
    public void Once_learned_the_hint_never_comes_back_a_new_one_reads_that_it_was_and_none_shows_past_the_first_level()
    {
        using var s = new GameScreens();
        FirstRunHint hint = s.Find<FirstRunHint>();
        // Levels count from 0, so 1 is the second level, where the hint stays hidden although
        // nothing has been learned yet.
        s.gc.levelCurrent = 1;
        s.gc.Play();
        s.t.Step(2);
        Assert.False(hint._content.activeSelf);

        s.gc.ChangeState(GameStates.MENU);
        s.gc.levelCurrent = 0;
        s.gc.Play();
        Player.instance!.isGhost = true;
        s.t.world.input.SetKey(KeyCode.Space, true);
        s.t.world.input.SetKey(KeyCode.Left, true);
        s.t.StepSeconds(1f);
        // The keys are released so that the hint staying hidden in the next round rests on what
        // was learned, not on keys still held.
        s.t.world.input.SetKey(KeyCode.Space, false);
        s.t.world.input.SetKey(KeyCode.Left, false);
        Assert.False(hint._content.activeSelf);

        s.gc.ChangeState(GameStates.MENU);
        // This hint is built after the lesson and has seen no key itself, so it can stay hidden
        // only by reading the stored flag.
        FirstRunHint fresh = Volley.Game.Scene.Screens.FirstRunHintLayout.Build("Hold and drag");
        s.gc.Play();
        s.t.Step(2);
        Assert.False(hint._content.activeSelf);
        Assert.False(fresh._content.activeSelf);
    }

    [Fact]
    public void After_the_first_hit_the_dodge_words_show_without_the_hand_for_a_few_seconds_of_play_once()
    {
        using var s = new GameScreens();
        FirstRunHint hint = s.Find<FirstRunHint>();
        // The true lets the search reach the words while the hint's content is still inactive,
        // before play starts.
        var words = hint._content.GetComponentInChildren<Volley.Engine.Rendering.TextRenderer>(true)!;
        s.gc.Play();
        s.t.Step(2);
        Assert.Equal("Hold and drag", words.text);

        // Going to PRE_LOSE and back to PLAY acts as a hit the player survives; the dodge words
        // appear on the return to play, not during PRE_LOSE.
        s.gc.ChangeState(GameStates.PRE_LOSE);
        s.t.Step(2);
        Assert.False(hint._content.activeSelf);
        s.gc.ChangeState(GameStates.PLAY);
        s.t.Step(2);
        Assert.True(hint._content.activeSelf);
        Assert.Equal("Dodge the balls!", words.text);
        Assert.False(hint._hand.sceneObject.activeSelf);

        // Two frames of play have already passed, so stepping the full length takes the words past
        // their time.
        s.t.StepSeconds(FirstRunHint.DODGE_SECONDS);
        Assert.True(DataManager.instance.GetBool(FirstRunHint.KEY_DODGE_DONE, false));
        // Back to the first hint, the player not having learned it yet.
        Assert.Equal("Hold and drag", words.text);
        Assert.True(hint._hand.sceneObject.activeSelf);

        // A second hit in the same way: with the dodge flag stored, the words stay those of the
        // first hint.
        s.gc.ChangeState(GameStates.PRE_LOSE);
        s.t.Step(2);
        s.gc.ChangeState(GameStates.PLAY);
        s.t.Step(2);
        Assert.Equal("Hold and drag", words.text);
    }
}
