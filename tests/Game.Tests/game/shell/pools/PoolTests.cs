/*
 * Covers three kinds of pool. SceneObjectPool copies its templates into the scene and hands them
 * out at random. PoolManager keeps one pool per template, keyed by the template's InstanceId and
 * filled by PoolGenerator during the first frame; its objects are woken by Reuse and put back by a
 * delayed Destroy. Pool is a plain generic store that works through the delegates it is given and
 * needs no world.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell.Pools;

/// <summary>The scene pool, the per-template pools and the plain pool.</summary>
public class PoolTests
{
    [Fact]
    public void Three_templates_times_three_give_nine_inactive_copies_and_a_drawn_copy_can_be_given_back_and_drawn_again()
    {
        using var world = ShellWorld.Kits("Pool");
        var pool = world.Named("Car Pool").GetComponent<SceneObjectPool>()!;
        pool.PopulatePool();
        var traffic = world.Named("Traffic").Transform;
        Assert.Equal(9, pool.poolSize);
        Assert.Equal(["Car A", "Car A", "Car A", "Car B", "Car B", "Car B", "Car C", "Car C", "Car C"], traffic.Children.Select(c => c.Name));
        Assert.All(traffic.Children, c => Assert.False(c.Entity.ActiveSelf));

        // Drawing takes the copy out of the pool but leaves it inactive, so the caller has to
        // switch it on. Giving it back switches it off again.
        var drawn = pool.GetRandomObject()!;
        Assert.Equal(8, pool.Count);
        Assert.False(drawn.ActiveSelf);
        drawn.SetActive(true);
        pool.PutObjectToPool(drawn);
        Assert.Equal(9, pool.Count);
        Assert.False(drawn.ActiveSelf);

        // Draining the pool into a set proves that no copy is handed out twice, and that the
        // returned one is back among the nine.
        var seen = new HashSet<Entity>();
        while (pool.Count > 0) seen.Add(pool.GetRandomObject()!);
        Assert.Equal(9, seen.Count);
        Assert.Contains(drawn, seen);
    }

    [Fact]
    public void An_empty_pool_answers_none_with_a_warning()
    {
        using var world = ShellWorld.Kits("Pool");
        var pool = world.Named("Empty Pool").GetComponent<SceneObjectPool>()!;
        // Populating a pool that has no templates is allowed; the draw afterwards gives null and a
        // warning, not an error.
        pool.PopulatePool();
        Assert.Null(pool.GetRandomObject());
        Assert.True(world.Run.Logged("SceneObjectPool 'Empty Pool' is empty"));
        Assert.Empty(world.Run.Errors);
    }

    [Fact]
    public void The_generator_fills_one_inactive_pool_per_template_under_a_holder_and_a_second_request_keeps_the_first_size()
    {
        using var world = ShellWorld.Kits("Pool");
        world.Run.Frames(1);
        var manager = PoolManager.Instance!;
        var crate = world.World.Content.Load<Entity>("templates/Crate");
        // The crate already has a pool of 4, so this request for 10 must neither enlarge it nor
        // add another holder.
        manager.CreatePool(crate, 10);
        var holders = manager.Transform.Children;
        Assert.Equal(["Crate pool", "Cone pool"], holders.Select(h => h.Name));
        Assert.Equal([4, 2], holders.Select(h => h.ChildCount));
        Assert.Equal(4, manager.poolDictionary[crate.InstanceId].Count);
        Assert.All(holders.SelectMany(h => h.Children), c => Assert.False(c.Entity.ActiveSelf));
    }

    [Fact]
    public void A_pooled_object_reused_comes_back_armed_and_a_second_delayed_return_waits_for_the_next_reuse()
    {
        using var world = ShellWorld.Kits("Pool");
        world.Run.Frames(1);
        var crate = world.World.Content.Load<Entity>("templates/Crate");
        // Peek leaves the instance in its queue.
        var instance = PoolManager.Instance!.poolDictionary[crate.InstanceId].Peek();
        var pooled = instance.GetPoolObject()!;
        var holder = pooled.Transform.Parent;
        Assert.Same(holder, pooled.poolParent);

        instance.Reuse(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        // Moved away from its holder, so that the later check proves the return also restores the
        // parent.
        pooled.Transform.SetParent(null);
        Assert.True(instance.gameObject.ActiveSelf);
        pooled.Destroy(0.5f);
        // The shorter delay is ignored because a return is already pending: the object is still
        // active at 0.3 s, past this 0.1 s, and goes at 0.5 s.
        pooled.Destroy(0.1f);
        world.Run.Seconds(0.3f);
        Assert.True(instance.gameObject.ActiveSelf);
        world.Run.Seconds(0.3f);
        Assert.False(instance.gameObject.ActiveSelf);
        Assert.Same(holder, pooled.Transform.Parent);

        instance.Reuse(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        // Reuse clears the flag that blocked the second call, so the next delayed return works
        // again.
        Assert.False(pooled.destroyActivated);
        pooled.Destroy(0.1f);
        world.Run.Seconds(0.2f);
        Assert.False(instance.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_generator_without_a_manager_is_named_in_a_warning()
    {
        using var world = ShellWorld.Kits("Pool");
        // Removed at once, since no frame runs before CreatePools looks for the manager.
        EngineObject.DestroyImmediate(world.Named("Pools"));
        world.Named("Pool Maker").GetComponent<PoolGenerator>()!.CreatePools();
        Assert.True(world.Run.Logged("PoolGenerator 'Pool Maker' found no PoolManager"));
    }

    [Fact]
    public void The_plain_pool_sets_up_new_objects_once_resets_stored_ones_and_hands_back_the_last_stored()
    {
        var log = new List<string>();
        int made = 0;
        // Each new list holds its own serial number, which the log uses to tell the objects apart.
        // The third argument runs when an object is stored, the fourth when one is made.
        var pool = new Pool<List<int>>(4, () => [++made], l => log.Add("reset " + l[0]), l => log.Add("init " + l[0]));
        var first = pool.Create()!;
        var second = pool.Create()!;
        pool.Store(first);
        pool.Store(second);
        // Just the two stored objects count; the 4 given to the constructor does not fill the pool
        // in advance.
        Assert.Equal(2, pool.GetSize());
        // The last one stored comes out first, and reusing it adds no further "init" to the log.
        Assert.Same(second, pool.Create());
        Assert.Equal(["init 1", "init 2", "reset 1", "reset 2"], log);
        // With nothing stored and no factory to make an object, Create answers null.
        Assert.Null(new Pool<string>(1).Create());
    }
}
