/*
 * Checks the object pools behind PoolManager, which are keyed by a template and hand out inactive
 * copies of it. A copy counts as in use while it is active: the taker switches it on, and
 * switching it off gives it back. The tests follow this cycle through growth, reuse, parking and
 * outside destruction, and check that a new world starts without the old pools.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class PoolTests
{
    private static SceneObject Template(string name = "Coin") =>
        new Prefab(name, o => o.AddComponent<CoinObject>()).Instantiate();

    [Fact]
    public void A_full_turn_over_copies_all_in_use_makes_one_more_and_a_given_back_copy_is_reused()
    {
        using var t = new TestWorld();
        SceneObject template = Template();
        var taken = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject copy = PoolManager.Get(template);
            Assert.False(copy.activeSelf);
            // Without this the copy would still count as free and the next Get could return it
            // again.
            copy.SetActive(true);
            taken.Add(copy);
        }
        Pool pool = PoolManager.poolOf(template)!;
        Assert.Equal(3, pool.count);
        Assert.Equal(3, new HashSet<SceneObject>(taken).Count);

        SceneObject fourth = PoolManager.Get(template);
        Assert.Equal(4, pool.count);
        Assert.DoesNotContain(fourth, taken);

        // The fourth copy has to be in use too, so that taken[1], switched off next, is the only
        // free one.
        fourth.SetActive(true);
        taken[1].SetActive(false);
        Assert.Same(taken[1], PoolManager.Get(template));
        Assert.Equal(4, pool.count);
    }

    [Fact]
    public void Copies_are_parked_under_a_named_holder_with_the_template_name()
    {
        using var t = new TestWorld();
        SceneObject template = Template("Bullet");
        SceneObject copy = PoolManager.Get(template);
        Transform holder = copy.transform.parent!;

        Assert.Equal("Bullet", copy.name);
        Assert.Matches("^Pool_Bullet_[0-9]{1,4}$", holder.sceneObject.name);
        // Waiting copies are parked far away from the play field.
        Assert.Equal(new Vector3(-10000f, -10000f, -10000f), copy.transform.position);

        copy.transform.SetParent(null, true);
        copy.transform.position = new Vector3(3f, 4f, 0f);
        // The copy was moved out to the scene root, and this puts it back under its holder while
        // keeping its world position.
        PoolManager.ParentSetOf(copy, template);
        Assert.Same(holder, copy.transform.parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), copy.transform.position);
    }

    [Fact]
    public void A_pool_made_ahead_keeps_its_size_and_a_component_template_hands_out_components()
    {
        using var t = new TestWorld();
        SceneObject template = Template();
        PoolManager.Add(template, 5);
        // A second Add for the same template changes nothing: the pool stays at 5 and becomes
        // neither 9 nor 14.
        PoolManager.Add(template, 9);
        Assert.Equal(5, PoolManager.poolOf(template)!.count);

        CoinObject coin = PoolManager.Get(template.GetComponent<CoinObject>()!);
        Assert.NotSame(template, coin.sceneObject);
        Assert.Equal(5, PoolManager.poolOf(template)!.count);
    }

    [Fact]
    public void A_copy_destroyed_from_outside_leaves_the_ring()
    {
        using var t = new TestWorld();
        SceneObject template = Template();
        SceneObject a = PoolManager.Get(template);
        a.Destroy();
        // The step lets the destruction take effect before the pool is asked again.
        t.Step();

        SceneObject b = PoolManager.Get(template);
        Assert.True(b.IsAlive);
        // The count is 1 and not 2, so the dead copy was dropped and a new one made in its place.
        Assert.Equal(1, PoolManager.poolOf(template)!.count);
    }

    [Fact]
    public void Pools_belong_to_their_world()
    {
        using (var first = new TestWorld())
        {
            PoolManager.Get(Template());
        }
        using var t = new TestWorld();
        SceneObject template = Template();
        // The new template has the same name, "Coin", as the one in the first world, yet finds no
        // pool.
        Assert.Null(PoolManager.poolOf(template));
    }
}
