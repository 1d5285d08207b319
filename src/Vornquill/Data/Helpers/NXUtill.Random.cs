using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;

namespace Vornquill.Data;

[RunState]
public static partial class NXUtill
{
    private static Random sysRandomSource = new(unchecked((int)DeviceClock.LocalNow.Ticks));

    /// <summary>
    /// The generator behind <see cref="ShuffleArray{T}"/> and <see cref="ShuffleLIST{T}"/>: the running match's battle
    /// stream, else the run's own, clock-seeded and settable for tests and replays (setting it sets the run's).
    /// </summary>
    public static Random sysRandom
    {
        get => MatchRandom.Current?.Battle.AsRandom ?? sysRandomSource;
        set => sysRandomSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A uniform value in [0, 1], both ends included, from <see cref="SharedRandom"/>.</summary>
    public static float Randvalue => SharedRandom.Value;

    /// <summary>The same array shuffled in place: each position swapped with a random one at or after it.</summary>
    public static T[] ShuffleArray<T>(T[] array)
    {
        ShuffleInPlace(array);
        return array;
    }

    /// <summary>The same list shuffled in place: each position swapped with a random one at or after it.</summary>
    public static List<T> ShuffleLIST<T>(List<T> list)
    {
        ShuffleInPlace(list);
        return list;
    }

    private static void ShuffleInPlace<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 0; i < items.Count - 1; i++)
        {
            var j = sysRandom.Next(i, items.Count);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
