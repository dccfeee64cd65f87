using System.Collections.Concurrent;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests;

/// <summary>One use, in a source file of a project, of a type or member declared in another of its files.</summary>
public sealed record SourceReference(string FromFile, int Line, string Name, string ToFile);

/// <summary>
/// Compiles a project's sources with the compiler's semantic model and lists which of its files use what is declared
/// in which other file: every name in the code (types, members, extension methods, <c>var</c>) that binds to a
/// declaration of the same project. Paths are relative to the project folder, with '/'.
/// </summary>
public static class SourceDependencies
{
    // The usings the .NET SDK adds to every project with implicit usings on.
    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    public static IReadOnlyList<SourceReference> Of(string projectFolder)
    {
        var files = Directory.GetFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(projectFolder, f)))
            .Order(StringComparer.Ordinal)
            .ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(GlobalUsings(projectFolder), options, "GlobalUsings.cs"));

        var compilation = CSharpCompilation.Create("Game", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        // Partial methods that a source generator implements (generated regular expressions) are the only gaps
        // allowed; anything else unbound would hide references.
        var errors = compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .Select(d => d.ToString())
            .ToList();
        if (errors.Count > 0) throw new InvalidOperationException("the sources do not compile here:\n" + string.Join("\n", errors.Take(20)));

        var references = new ConcurrentBag<SourceReference>();
        Parallel.ForEach(trees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            var from = Relative(projectFolder, tree.FilePath);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (DeclaringFile(symbol) is not { } declared) continue;
                var to = Relative(projectFolder, declared);
                if (to == from) continue;
                references.Add(new SourceReference(from, name.GetLocation().GetLineSpan().StartLinePosition.Line + 1, symbol!.Name, to));
            }
        });
        return references.OrderBy(r => r.FromFile, StringComparer.Ordinal).ThenBy(r => r.Line).ToList();
    }

    private static bool IsBuildOutput(string relative)
    {
        var first = relative.Replace('\\', '/').Split('/')[0];
        return first is "bin" or "obj";
    }

    /// <summary>The file of the declaration the name binds to: the member's own, else its type's (a partial type's first part).</summary>
    private static string? DeclaringFile(ISymbol? symbol)
    {
        if (symbol == null) return null;
        symbol = symbol is IMethodSymbol { ReducedFrom: { } extension } ? extension : symbol;
        symbol = symbol.OriginalDefinition;
        if (symbol is ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or ITypeParameterSymbol or INamespaceSymbol) return null;
        return symbol.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath
            ?? symbol.ContainingType?.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath;
    }

    private static string GlobalUsings(string projectFolder)
    {
        var project = Directory.GetFiles(projectFolder, "*.csproj").Single();
        var own = XDocument.Load(project).Descendants("Using").Select(u => (string?)u.Attribute("Include")).OfType<string>();
        return string.Concat(ImplicitUsings.Concat(own).Select(u => $"global using global::{u};\n"));
    }

    /// <summary>The runtime's assemblies and everything the tests run with (the engine, the stand-ins, the packages), but not the compiled sources.</summary>
    private static List<MetadataReference> References()
    {
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return platform.Concat(Directory.GetFiles(AppContext.BaseDirectory, "*.dll"))
            .DistinctBy(Path.GetFileName)
            .Where(f => Path.GetFileNameWithoutExtension(f) is not ("Game" or "Game.Tests"))
            .Select(f => (MetadataReference)MetadataReference.CreateFromFile(f))
            .ToList();
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
