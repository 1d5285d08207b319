/*
 * Pins down the contracts of small core helpers: the object pool, cached enumeration names, the
 * ordered key-value list, the read-only dictionary view, rectangle containment, checked casts and
 * enum-to-int reinterpretation. Each test builds the containers it needs, so none depends on
 * another having run. EnumHelper is reached through static calls, so its test compares two cache
 * counts instead of expecting a fixed number. Several exception messages are compared as text, so
 * rewording one in the core breaks a test here.
 */
using System.Numerics;
using Palisk;
using Vornquill.Core;
using Zorvane;

namespace Vornquill.Tests.Core;

public class ContainersTests
{
    [Fact]
    public void The_pool_is_a_first_in_first_out_queue()
    {
        var pool = new ObjectPool<string>();
        pool.Push("a");
        pool.Push("b");
        // Get peeks: two calls return the same head and the count stays 2. Pop is what removes it.
        Assert.Equal("a", pool.Get());
        Assert.Equal("a", pool.Get());
        Assert.Equal(2, pool.Count);
        Assert.Equal("a", pool.Pop());
        Assert.Equal("b", pool.Pop());
        Assert.Throws<InvalidOperationException>(() => pool.Pop());
        Assert.Throws<InvalidOperationException>(() => pool.Get());
        pool.Push("c");
        pool.Clear();
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public async Task One_thread_can_push_while_another_drains_in_order()
    {
        var pool = new ObjectPool<int>();
        var drained = new List<int>();
        // One producer and one consumer share the pool without a lock. The drained list belongs to
        // this task until it has been awaited, so the final comparison does not race with Add.
        var drain = Task.Run(() =>
        {
            while (drained.Count < 10_000)
            {
                // Pop throws on an empty pool, so the count is checked first. With a single
                // consumer, nobody else can take the item between the check and the Pop.
                while (pool.Count > 0)
                    drained.Add(pool.Pop());
            }
        });
        for (int i = 0; i < 10_000; i++)
            pool.Push(i);
        // The limit turns a lost item, which would leave the drain loop spinning, into a
        // TimeoutException. Awaiting also rethrows whatever Pop threw inside the task.
        await drain.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(Enumerable.Range(0, 10_000), drained);
    }

    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>
    /// The cases cover a named value, a combination whose text is "Left, Right", and 8, which has
    /// no name and so reads "8".
    /// </summary>
    [Theory]
    [InlineData(Sides.Left)]
    [InlineData(Sides.Left | Sides.Right)]
    [InlineData((Sides)8)]
    public void Enumeration_names_are_the_values_own_text_and_cached(Sides value)
    {
        Assert.Equal(value.ToString(), EnumHelper.FastToString(value));
        // Read after the first lookup, which may have added an entry. Looking up the same value
        // again must leave the count unchanged.
        int cached = EnumHelper.CachedCount<Sides>();
        Assert.Equal(value.ToString(), EnumHelper.FastToString(value));
        Assert.Equal(cached, EnumHelper.CachedCount<Sides>());
    }

    [Fact]
    public void Only_enumerations_have_names() =>
        Assert.Equal("Type System.Int32 is not an enumeration.", Assert.Throws<ArgumentException>(() => EnumHelper.FastToString(5)).Message);

    [Fact]
    public void The_key_value_list_keeps_its_order_and_its_keys_unique()
    {
        var list = new KeyValueList<string, int> { };
        list["b"] = 1;
        list["a"] = 2;
        // Assigning to an existing key replaces the value in place, so b stays ahead of a.
        list["b"] = 3;
        Assert.Equal("[b:3, a:2]", list.ToString());
        list.Insert(0, "c", 4);
        Assert.Equal(["c", "b", "a"], list.Select(pair => pair.Key));
        // The duplicate is refused before anything is changed; the list printed below is still
        // whole.
        var error = Assert.Throws<ArgumentException>(() => list.Insert(1, new KeyValuePair<string, int>("a", 9)));
        Assert.StartsWith("Cannot insert duplicate key.", error.Message, StringComparison.Ordinal);
        Assert.Equal("[c:4, b:3, a:2]", list.ToString());

        Assert.True(list.TryGetValue("a", out var a));
        Assert.Equal(2, a);
        Assert.False(list.TryGetValue("z", out _));
        Assert.Throws<KeyNotFoundException>(() => list["z"]);
        Assert.Throws<KeyNotFoundException>(() => list.Remove("z"));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetAt(3));
        list.Remove("b");
        // Removing b moved a from index 2 to index 1, so this sets the value of a and keeps its
        // key.
        list.SetAt(1, 7);
        Assert.Equal("[c:4, a:7]", list.ToString());
        Assert.Equal(1, list.IndexOf("a"));
        Assert.True(list.Contains(7));
    }

    [Fact]
    public void Key_value_lists_copy_pair_by_pair_and_can_share_given_lists()
    {
        var keys = new List<int> { 1, 2 };
        var values = new List<string> { "one", "two" };
        var shared = new KeyValueList<int, string>(keys, values);
        // The constructor adopts the caller's lists instead of copying them, so the new key shows
        // up in keys as well.
        shared[3] = "three";
        Assert.Equal([1, 2, 3], keys);

        var other = new KeyValueList<int, string>();
        other[2] = "old";
        // Key 2 exists already and keeps its first place while its value becomes "two"; keys 1 and
        // 3 are appended in the source's order.
        other.AddRange(shared);
        Assert.Equal("[2:two, 1:one, 3:three]", other.ToString());
        Assert.Equal("[1:one, 2:two, 3:three]", new KeyValueList<int, string>(shared).ToString());

        var array = new string[4];
        // Copies the values without their keys, starting at index 1, so slot 0 stays null.
        shared.CopyTo(array, 1);
        Assert.Equal(new string?[] { null, "one", "two", "three" }, array);
    }

    [Fact]
    public void The_key_value_list_refuses_the_untyped_list_members_and_restarts()
    {
        System.Collections.IList untyped = new KeyValueList<string, int>();
        Assert.Equal("Use KeyValueList[key] = value or insert", Assert.Throws<NotImplementedException>(() => untyped.Add(1)).Message);
        Assert.Equal("Use Insert(K key, V value) or Insert(KeyValuePair<K, V>)", Assert.Throws<NotImplementedException>(() => untyped.Insert(0, 1)).Message);
        Assert.Equal("Use Remove(K key)", Assert.Throws<NotImplementedException>(() => untyped.Remove(1)).Message);
        Assert.Throws<NotImplementedException>(() => untyped[0]);
        Assert.False(untyped.IsFixedSize || untyped.IsReadOnly);

        using var pairs = new KeyValueList<string, int> { }.GetEnumerator();
        Assert.Throws<NotSupportedException>(pairs.Reset);
    }

    [Fact]
    public void The_read_only_dictionary_reads_through_and_refuses_every_change()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1 };
        var view = new Vornquill.Core.ReadOnlyDictionary<string, int>(inner);
        // Added after the view was made, to show that the view reads the live dictionary and not a
        // snapshot.
        inner["b"] = 2;
        Assert.Equal(2, view.Count);
        Assert.Equal(2, view["b"]);
        Assert.True(view.IsReadOnly);
        Action[] changes = [() => view.Add("c", 3), () => view.Remove("a"), () => view["a"] = 5, view.Clear, () => view.Add(new KeyValuePair<string, int>("d", 4)), () => view.Remove(new KeyValuePair<string, int>("a", 1))];
        Assert.All(changes, change => Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(change).Message));
        Assert.Equal(1, inner["a"]);
    }

    /// <summary>
    /// Both edges are inclusive and z is ignored, as the z of 99 shows. NaN counts as outside
    /// because every ordered comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 99f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10.5f, 1f, 0f, false)]
    [InlineData(-0.1f, 1f, 0f, false)]
    [InlineData(float.NaN, 1f, 0f, false)]
    public void A_size_comprises_the_points_of_its_rectangle(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, new Size2D(10, 5).Comprise(new Vector3(x, y, z)));

    [Fact]
    public void Checked_value_casts_raise_on_overflow()
    {
        Assert.Equal(200, ValueCastTo<int>.From<long>(200L));
        Assert.Equal((byte)200, ValueCastTo<byte>.From(200));
        Assert.Throws<OverflowException>(() => ValueCastTo<byte>.From(300));
        // The sum is computed as a long, giving -2147483649, one below the smallest int.
        Assert.Throws<OverflowException>(() => ValueCastTo<int>.From(-1L + int.MinValue));
    }

    private enum Wide
    {
        A = 7,
    }

    private enum Narrow : byte
    {
        A = 7,
    }

    [Fact]
    public void Thirty_two_bit_enumerations_reinterpret_as_ints_and_back()
    {
        Assert.Equal(7, BitConvert.Enum32ToInt(Wide.A));
        // No member has the value 42: the bits are reinterpreted without checking that a name
        // exists.
        Assert.Equal((Wide)42, BitConvert.IntToEnum32<Wide>(42));
        // Narrow is stored in one byte, so it is refused even though its value 7 would fit an int.
        Assert.Throws<ArgumentException>(() => BitConvert.Enum32ToInt(Narrow.A));
    }
}
