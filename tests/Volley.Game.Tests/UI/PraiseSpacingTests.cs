/*
 * Checks the two limits on praise phrases: one at a time for each ball, and no overlap between
 * phrases of different balls. The caller holds a ball's last phrase in a variable passed by ref to
 * Spawn, while MotivationTexts.shown lists the phrases on screen for all balls. Always supplies a
 * field where chance cannot suppress a phrase.
 */
using System;
using System.Numerics;
using Volley.Game.Tests.Scene;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class PraiseSpacingTests
{
    private static Field Always()
    {
        var f = new Field();
        // A chance above 1 keeps the random draw from deciding the outcome.
        f.gc.tuning = f.gc.tuning with { motivTextChance = 1.01f };
        return f;
    }

    [Fact]
    public void A_ball_shows_a_new_phrase_only_once_its_last_one_has_gone()
    {
        using Field f = Always();
        MotivationText? last = null;
        MotivationTexts.Spawn(Vector3.Zero, ref last);
        MotivationText? first = last;
        Assert.NotNull(first);

        MotivationTexts.Spawn(Vector3.Zero, ref last);
        // The refused call leaves the caller's reference on the phrase still showing.
        Assert.Same(first, last);
        Assert.Single(MotivationTexts.shown);

        f.t.StepSeconds(3f);
        Assert.Empty(MotivationTexts.shown);
        MotivationTexts.Spawn(Vector3.Zero, ref last);
        Assert.Single(MotivationTexts.shown);
        Assert.True(last!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0.3f, -0.5f, 0.2f)]
    [InlineData(-2f, 1f, 0f, 1f, 2f, 1f)]
    public void Phrases_of_different_balls_bursting_close_together_never_overlap(float x1, float y1, float x2, float y2,
        float x3, float y3)
    {
        using Field f = Always();
        Vector3[] at = { new(x1, y1, 0f), new(x2, y2, 0f), new(x3, y3, 0f) };
        foreach (Vector3 p in at)
        {
            // A fresh null for each position makes it a different ball, so the limit per ball does
            // not apply and all three must appear.
            MotivationText? last = null;
            MotivationTexts.Spawn(p, ref last);
        }

        var shown = MotivationTexts.shown;
        Assert.Equal(3, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                Vector3 a = shown[i].transform.position, b = shown[j].transform.position;
                // Two phrases are clear of each other when they are far enough apart on either
                // axis; the vertical test allows for float rounding.
                Assert.True(MathF.Abs(a.X - b.X) >= MotivationTexts.APART_X || MathF.Abs(a.Y - b.Y) >= MotivationTexts.APART_Y - 1e-4f,
                    a + " overlaps " + b);
            }
        }
    }
}
