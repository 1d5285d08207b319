namespace Vornquill.Tests.Core;

public class CollectionNameTests
{
    /// <summary>
    /// A test class that names a collection no definition declares runs in a collection of its own, beside the ones it
    /// was meant to wait for; so every name a class joins is one a definition declares.
    /// </summary>
    [Fact]
    public void Every_collection_a_test_class_joins_is_defined()
    {
        var types = typeof(CollectionNameTests).Assembly.GetTypes();
        var defined = types.SelectMany(static t => t.GetCustomAttributesData())
            .Where(static a => a.AttributeType == typeof(CollectionDefinitionAttribute))
            .Select(static a => (string)a.ConstructorArguments[0].Value!)
            .ToHashSet(StringComparer.Ordinal);
        var undefined = types
            .SelectMany(static t => t.GetCustomAttributesData().Where(static a => a.AttributeType == typeof(CollectionAttribute)).Select(a => (t, a)))
            .Where(p => !defined.Contains((string)p.a.ConstructorArguments[0].Value!))
            .Select(static p => $"{p.t.Name} joins \"{p.a.ConstructorArguments[0].Value}\"")
            .ToList();

        Assert.NotEmpty(defined);
        Assert.True(undefined.Count == 0, string.Join("; ", undefined));
    }
}
