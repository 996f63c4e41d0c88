/*
 * Keeps the source folders of two projects free of dependency loops. SourceFolderGraph compiles
 * the sources and records which folder names what from which other, and FolderGraph then finds the
 * sets of folders that reach each other. The other two tests run the same path on small in-memory
 * files, to show that the uses are really seen and that an unresolved name stops the check.
 */
using Kestavel.App.Tests.Ordering;
using Microsoft.CodeAnalysis;

namespace Kestavel.App.Tests.Layers;

/// <summary>The folders of game/ and of app/ form layers: no folder uses, directly or around a loop, a folder that uses it.</summary>
[RunsLong(4)]
public sealed class FolderLayersTests
{
    [Theory]
    [InlineData("game", "Kestavel.Game", OutputKind.DynamicallyLinkedLibrary)]
    [InlineData("app", "kestavel", OutputKind.ConsoleApplication)]
    public void No_folder_of_the_project_is_in_a_cycle(string project, string assemblyName, OutputKind kind)
    {
        // The assembly name also keeps the project's own built assembly out of the references, so
        // its types come from the sources alone.
        var graph = SourceFolderGraph.OfProject(project, assemblyName, kind);

        var cycles = graph.Cycles();

        Assert.True(cycles.Count == 0, graph.Describe(cycles));
    }

    [Fact]
    public void Uses_by_using_qualified_name_attribute_extension_and_constant_are_seen_and_a_loop_is_reported()
    {
        SourceFile[] files =
        [
            new("p/Low", "p/Low/Mark.cs", "namespace P.Low; public sealed class Mark : System.Attribute { public const string Path = \"x\"; }"),
            new("p/Low", "p/Low/Ext.cs", "namespace P.Low; public static class Ext { public static int Twice(this int v) => v * 2; }"),
            new("p/A", "p/A/Alpha.cs", "using P.B; namespace P.A; public sealed class Alpha { public Beta? Next; }"),
            new("p/B", "p/B/Beta.cs", "namespace P.B; public sealed class Beta { public object? Back = typeof(P.C.Gamma); }"),
            new("p/C", "p/C/Gamma.cs", "namespace P.C; [P.Low.Mark] public sealed class Gamma { public P.A.Alpha? Loop; }"),
            new("p/D", "p/D/Delta.cs", "using P.Low; namespace P.D; public sealed class Delta { public int Two = 1.Twice(); public string S = Mark.Path; }"),
        ];

        var graph = SourceFolderGraph.Of(files, "Fixture", OutputKind.DynamicallyLinkedLibrary);

        // Delta reaches p/Low only through an extension call and a constant, since a using of a
        // namespace adds no use by itself.
        Assert.Equal(["p/Low"], graph.UsesOf("p/D").Keys);
        // A uses B, B uses C and C uses A. C also uses p/Low, but p/Low uses none of them, so it
        // stays outside the loop.
        Assert.Equal(["p/A", "p/B", "p/C"], Assert.Single(graph.Cycles()));
        Assert.Contains("p/C -> p/A: p/C/Gamma.cs:1 names P.A.Alpha", graph.Describe(graph.Cycles()));
    }

    [Fact]
    public void A_name_that_does_not_compile_fails_the_graph_instead_of_hiding_its_use()
    {
        SourceFile[] files = [new("p/A", "p/A/Alpha.cs", "namespace P.A; public sealed class Alpha { public Missing? Next; }")];

        var failure = Assert.Throws<InvalidOperationException>(() => SourceFolderGraph.Of(files, "Fixture", OutputKind.DynamicallyLinkedLibrary));

        Assert.Contains("p/A/Alpha.cs:1 Missing", failure.Message);
    }
}
