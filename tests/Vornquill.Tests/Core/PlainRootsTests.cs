/*
 * Checks that a ListDataBase object converts to bool by whether it is null, and that a
 * WK_Singleton is built on first use and then kept.
 */
using Vornquill.Core;

namespace Vornquill.Tests.Core;

public class PlainRootsTests
{
    private sealed class Record : ListDataBase;

    private sealed class Registry : WK_Singleton<Registry>
    {
        public static int Created;

        public Registry() => Created++;
    }

    [Fact]
    public void A_plain_object_tests_true_exactly_when_it_is_there()
    {
        Record? missing = null;
        Record present = new();
        Assert.False(missing);
        Assert.True(present);
        Assert.True(!missing && present);
    }

    [Fact]
    public void A_plain_singleton_is_made_once_on_first_use_and_kept()
    {
        Assert.False(Registry.HasInstance);
        // Created counts constructor runs, so zero here proves that asking HasInstance builds
        // nothing.
        Assert.Equal(0, Registry.Created);
        var first = Registry.Instance;
        Assert.True(Registry.HasInstance);
        Assert.Same(first, Registry.Instance);
        Assert.Equal(1, Registry.Created);
    }
}
