using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Kestavel.App.Tests.Ordering.LongRunsFirst", "App.Tests")]

namespace Kestavel.App.Tests.Ordering;

/// <summary>
/// Starts the test classes marked <see cref="RunsLongAttribute"/> first, the longest before the others; the rest keep
/// their order. The classes run side by side, so a long one started late would run on alone at the end of the run.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(SecondsOf);

    private static int SecondsOf(ITestCollection collection)
    {
        var type = collection.CollectionDefinition
            ?? (collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
                ? collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..])
                : null);
        var mark = type?.GetCustomAttributes(typeof(RunsLongAttribute).AssemblyQualifiedName).FirstOrDefault();
        return mark?.GetConstructorArguments().FirstOrDefault() as int? ?? 0;
    }
}
