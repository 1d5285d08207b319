using System.Reflection;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Vornquill.EndToEnd.Tests.StartsFirstOrderer", "Vornquill.EndToEnd.Tests")]

namespace Vornquill.EndToEnd.Tests;

/// <summary>
/// Marks a test class whose collection runs far longer than the others: it starts before them, so that the
/// project's run ends when its longest test does instead of that test starting once others have made room.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute;

/// <summary>Puts the collections of <see cref="StartsFirstAttribute"/> classes first and keeps the others' order.</summary>
public sealed class StartsFirstOrderer : ITestCollectionOrderer
{
    private static readonly HashSet<string> First = [.. typeof(StartsFirstOrderer).Assembly.GetTypes()
        .Where(type => type.GetCustomAttribute<StartsFirstAttribute>() != null)
        .Select(type => type.FullName!)];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(collection => StartsFirst(collection) ? 0 : 1);

    // A class without a collection of its own is alone in one named after it.
    private static bool StartsFirst(ITestCollection collection) =>
        First.Any(name => collection.DisplayName.EndsWith(" " + name, StringComparison.Ordinal));
}
