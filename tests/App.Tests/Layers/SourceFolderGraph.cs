using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestavel.App.Tests.Layers;

/// <summary>
/// Compiles a project's sources against the assemblies the tests run with and records which folder names a type or member
/// declared in which other folder: by a using, a qualified or simple name, an attribute, an extension method or a constant.
/// </summary>
public static class SourceFolderGraph
{
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    private static readonly CSharpParseOptions Parsing = new(LanguageVersion.Latest, DocumentationMode.None);

    /// <summary>The graph of one project folder of the repository (such as "game"), compiled as the named assembly is.</summary>
    public static FolderGraph OfProject(string projectFolder, string assemblyName, OutputKind kind)
    {
        var root = RepositoryRoot();
        var files = Directory.EnumerateFiles(Path.Combine(root, projectFolder), "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .Select(path => new SourceFile(path[..path.LastIndexOf('/')], path, File.ReadAllText(Path.Combine(root, path))))
            .ToList();
        return Of(files, assemblyName, kind);
    }

    /// <summary>The graph of <paramref name="files"/>, compiled as <paramref name="assemblyName"/> against every other loaded assembly.</summary>
    public static FolderGraph Of(IReadOnlyList<SourceFile> files, string assemblyName, OutputKind kind)
    {
        var folderOfFile = files.ToDictionary(f => f.Path, f => f.Folder);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Text, Parsing, f.Path)).ToList();
        // Nullable analysis is left off: a name binds to the same declaration without it, and it is a large part of the models' cost.
        var compilation = CSharpCompilation.Create(
            assemblyName,
            trees.Append(CSharpSyntaxTree.ParseText(ImplicitUsings, Parsing)),
            References(assemblyName),
            new CSharpCompilationOptions(kind, nullableContextOptions: NullableContextOptions.Disable));
        var found = trees.AsParallel().AsOrdered().Select(tree => UsesIn(compilation, tree, folderOfFile)).ToList();
        var unknown = found.SelectMany(f => f.Unknown).ToList();
        if (unknown.Count > 0)
        {
            throw new InvalidOperationException($"Names that do not compile here, so their uses are unknown:\n{string.Join('\n', unknown.Take(10))}");
        }
        var graph = new FolderGraph();
        foreach (var file in files)
        {
            graph.AddFolder(file.Folder);
        }
        foreach (var (from, to, example) in found.SelectMany(f => f.Uses))
        {
            graph.AddUse(from, to, example);
        }
        return graph;
    }

    private static (List<(string From, string To, string Example)> Uses, List<string> Unknown) UsesIn(CSharpCompilation compilation, SyntaxTree tree, Dictionary<string, string> folderOfFile)
    {
        var model = compilation.GetSemanticModel(tree);
        var from = folderOfFile[tree.FilePath];
        var uses = new List<(string, string, string)>();
        var unknown = new List<string>();
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>().Where(Names))
        {
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            if (symbol is null)
            {
                unknown.Add($"{tree.FilePath}:{line} {name}");
            }
            else if (Declared(symbol) is { } declared
                && declared.Locations.FirstOrDefault(l => l.IsInSource) is { } location
                && folderOfFile.TryGetValue(location.SourceTree!.FilePath, out var to))
            {
                uses.Add((from, to, $"{tree.FilePath}:{line} names {declared.ToDisplayString()}"));
            }
        }
        return (uses, unknown);
    }

    /// <summary>Whether a name refers to a declaration: not `var`, `nameof` itself, nor a member or alias a name-equals introduces.</summary>
    private static bool Names(SimpleNameSyntax name) =>
        name is not IdentifierNameSyntax { IsVar: true }
        && name.Parent is not NameEqualsSyntax
        && !(name.Identifier.Text == "nameof" && name.Parent is InvocationExpressionSyntax);

    /// <summary>The declaration a name refers to, or null where it refers to a namespace or to nothing.</summary>
    private static ISymbol? Declared(ISymbol? symbol) => symbol switch
    {
        null or INamespaceSymbol => null,
        IAliasSymbol alias => Declared(alias.Target),
        IMethodSymbol { ReducedFrom: { } extension } => extension.OriginalDefinition,
        _ => symbol.OriginalDefinition,
    };

    private static IEnumerable<MetadataReference> References(string assemblyName) =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetFileNameWithoutExtension(path) != assemblyName)
            .Select(path => MetadataReference.CreateFromFile(path));

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Kestavel.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository root was not found.");
    }
}
