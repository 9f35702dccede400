/*
 * Checks that a Pool hands out objects by position alone: one that stands at List.hiddenPos is
 * free, one anywhere else is in use. The constructor registers a "spark" template that counts what
 * it makes in made, and Start builds a scene with one configured pool and steps the host so that
 * the pool fills. Tests then request objects with GetObject, mark them taken by moving them
 * through Use, and give them back by setting the hidden position again. There is no release call,
 * so the order of request and move decides every result.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Match;

public class PoolTests : CoreTest
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Counts runs of the template's factory, so a test can tell a reused object from a newly made
    /// one.
    /// </summary>
    private int made;

    public PoolTests()
    {

        host = TestHost.New();
        host.World.Templates.Register("spark", () =>
        {
            made++;
            return new GameObject("spark");
        });
    }

    /// <summary>
    /// The pool's fields are set in the scene builder because the pool reads them when it starts,
    /// and that happens in the step after LoadNow. A pool returned without the step would still be
    /// empty.
    /// </summary>
    private Pool Start(int amount, bool grow)
    {
        Pool? pool = null;
        host.World.Scenes.Register("scene", _ =>
        {
            pool = new GameObject("pool").AddComponent<Pool>();
            pool.sparks = "spark";
            pool.sparks_amount = amount;
            pool.sparks_grow = grow;
        });
        host.World.Scenes.LoadNow("scene");
        host.Step();
        return pool!;
    }

    /// <summary>
    /// Moving the object is what takes it. Left at the hidden position it would still count as
    /// free, and the next request could return it again.
    /// </summary>
    private static GameObject Use(GameObject? obj)
    {
        Assert.NotNull(obj);
        obj.Transform.Position = new Vector3(3f, 1f, 2f);
        return obj;
    }

    [Fact]
    public void Starting_makes_every_object_at_the_hidden_position_under_one_parent_and_leaves_them_active()
    {
        var pool = Start(10, grow: false);

        Assert.Same(pool, Pool.current);
        Assert.Equal(10, made);
        Assert.Equal(10, pool.sparks_pool.Count);
        // The list reached through the enum value must be the very same instance as the named
        // field, or changes to one would not show in the other.
        Assert.Same(pool.sparks_pool, pool.pools[(int)Pool.ObjectType.sparks]);
        // There are six lists although only sparks is configured, so a type with nothing set up
        // still has a list to look in.
        Assert.Equal(6, pool.pools.Count);
        Assert.All(pool.sparks_pool, o =>
        {
            Assert.Equal(List.hiddenPos, o.Transform.Position);
            Assert.Same(pool.poolParent, o.Transform.Parent);
            Assert.True(o.ActiveInHierarchy);
        });
        Assert.Equal(Pool.ParentName, pool.poolParent!.Name);
    }

    /// <summary>
    /// Sparks may not grow here, so ten requests empty the pool and the eleventh gets null. Putting
    /// the object at index 6 back makes it the only free one, which is why the next request must
    /// return exactly that one, with made still at 10.
    /// </summary>
    [Fact]
    public void Without_growing_the_eleventh_request_of_ten_is_refused_until_one_returns_and_then_gets_that_one()
    {
        var pool = Start(10, grow: false);
        var taken = new List<GameObject>();
        for (var i = 0; i < 10; i++)
        {
            taken.Add(Use(pool.GetObject(Pool.ObjectType.sparks)));
        }
        Assert.Equal(10, taken.Distinct().Count());

        Assert.Null(pool.GetObject(Pool.ObjectType.sparks));

        taken[6].Transform.Position = List.hiddenPos;
        Assert.Same(taken[6], pool.GetObject(Pool.ObjectType.sparks));
        Assert.Equal(10, pool.sparks_pool.Count);
        Assert.Equal(10, made);
        Assert.All(taken, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// Two objects are made at the start and the third request adds one at index 2, under the same
    /// parent as the others. Once all three are back the count stays 3, and the next request gets
    /// index 0, the first free object in the list.
    /// </summary>
    [Fact]
    public void With_growing_a_request_while_all_are_in_use_adds_one_object_and_the_list_never_shrinks()
    {
        var pool = Start(2, grow: true);
        Use(pool.GetObject(Pool.ObjectType.sparks));
        Use(pool.GetObject(Pool.ObjectType.sparks));

        var grown = Use(pool.GetObject(Pool.ObjectType.sparks));

        Assert.Equal(3, pool.sparks_pool.Count);
        Assert.Same(grown, pool.sparks_pool[2]);
        Assert.Same(pool.poolParent, grown.Transform.Parent);

        foreach (var o in pool.sparks_pool)
        {
            o.Transform.Position = List.hiddenPos;
        }
        host.Step();
        Assert.Equal(3, pool.sparks_pool.Count);
        Assert.Same(pool.sparks_pool[0], pool.GetObject(Pool.ObjectType.sparks));
    }

    /// <summary>
    /// The comparison with the hidden position has no tolerance. An offset of 0.001 in height keeps
    /// the pool's only object in use, so whoever returns an object must assign List.hiddenPos
    /// itself.
    /// </summary>
    [Fact]
    public void An_object_its_user_moves_exactly_to_the_hidden_position_counts_as_free_and_a_hair_away_does_not()
    {
        var pool = Start(1, grow: false);
        var obj = Use(pool.GetObject(Pool.ObjectType.sparks));

        obj.Transform.Position = List.hiddenPos + new Vector3(0f, 0.001f, 0f);
        Assert.Null(pool.GetObject(Pool.ObjectType.sparks));

        obj.Transform.Position = List.hiddenPos;
        Assert.Same(obj, pool.GetObject(Pool.ObjectType.sparks));
    }

    /// <summary>
    /// Two ways to have nothing to make: explosion names a template that is not registered, and
    /// pickup_ammo names none but may grow. Both requests give null and do not throw; the unknown
    /// name also reaches the world's log.
    /// </summary>
    [Fact]
    public void A_type_without_a_template_or_with_an_unknown_one_yields_none_even_when_it_may_grow()
    {
        var lines = new List<string>();
        // The log is redirected before the scene loads, so that the line written while the pool
        // fills is caught.
        host.World.Log = lines.Add;
        Pool? pool = null;
        host.World.Scenes.Register("scene", _ =>
        {
            pool = new GameObject("pool").AddComponent<Pool>();
            pool.explosion = "no such template";
            pool.explosion_amount = 3;
            pool.pickup_ammo_amount = 4;
            pool.pickup_ammo_grow = true;
        });
        host.World.Scenes.LoadNow("scene");
        host.Step();

        Assert.Null(pool!.GetObject(Pool.ObjectType.explosion));
        Assert.Null(pool.GetObject(Pool.ObjectType.pickup_ammo));
        Assert.Empty(pool.explosion_pool);
        Assert.Contains(lines, l => l.Contains("no such template", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads the scene without a step, so the pool exists but has not yet made its objects. The
    /// request gives null, although one spark is configured.
    /// </summary>
    [Fact]
    public void Before_the_pool_has_started_a_request_yields_none()
    {
        Pool? pool = null;
        host.World.Scenes.Register("scene", _ =>
        {
            pool = new GameObject("pool").AddComponent<Pool>();
            pool.sparks = "spark";
            pool.sparks_amount = 1;
        });
        host.World.Scenes.LoadNow("scene");

        Assert.Null(pool!.GetObject(Pool.ObjectType.sparks));
    }
}
