/*
 * Checks that SerializedFieldNameSuppressor silences the naming diagnostic only on a field that
 * carries the engine's own serialized attribute. The test compiles a small probe source in memory
 * and runs the suppressor beside a nested analyzer that reports on each field. It then compares,
 * field by field, which reports come back marked as suppressed.
 */
using System.Collections.Immutable;
using Engine.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Tests.Analyzers;

public sealed class SerializedFieldNameSuppressorTests
{
    /// <summary>
    /// The look-alike attribute shares its short name with the engine's, so a suppressor that
    /// matched on that name alone would wrongly silence lookAlike.
    /// </summary>
    private const string Source = """
        namespace Other { [System.AttributeUsage(System.AttributeTargets.Field)] public sealed class SerializedAttribute : System.Attribute { } }

        public class Holder
        {
            [Engine.Serialized] private int stored;
            [Other.Serialized] private int lookAlike;
            private int loose;
        }
        """;

    [Fact]
    public async Task The_field_naming_rule_is_lifted_only_from_fields_the_engine_stores()
    {
        var framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(Source)],
            [
                MetadataReference.CreateFromFile(typeof(object).Assembly.Location),
                MetadataReference.CreateFromFile(Path.Combine(framework, "System.Runtime.dll")),
                MetadataReference.CreateFromFile(typeof(SerializedAttribute).Assembly.Location),
            ],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A probe with errors could leave the attributes unresolved, and the result would then say
        // nothing about the suppressor. Warnings, such as those for unused fields, are let
        // through.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new EveryFieldIsMisnamed(), new SerializedFieldNameSuppressor());
        // Without reportSuppressedDiagnostics the silenced report would be dropped from the
        // results, and "stored" would be missing instead of true.
        var options = new CompilationWithAnalyzersOptions(new AnalyzerOptions([]), null, concurrentAnalysis: false, logAnalyzerExecutionTime: false, reportSuppressedDiagnostics: true);
        var reported = await compilation.WithAnalyzers(analyzers, options).GetAnalyzerDiagnosticsAsync();

        // Each message is just the field's name, so it serves as the key; a field reported twice
        // would make ToDictionary throw.
        var suppressed = reported.ToDictionary(d => d.GetMessage(), d => d.IsSuppressed);
        Assert.Equal(new Dictionary<string, bool> { ["stored"] = true, ["lookAlike"] = false, ["loose"] = false }, suppressed);
    }

    // A stand-in that lives in the test, not a compiler extension that ships: the rules for those do not apply.
#pragma warning disable RS1036, RS1041, RS2008
    /// <summary>Stands in for the IDE's naming rule, which reports on the field's name the same way.</summary>
    [DiagnosticAnalyzer(LanguageNames.CSharp)]
    private sealed class EveryFieldIsMisnamed : DiagnosticAnalyzer
    {
        /// <summary>
        /// Suppressors are matched by diagnostic id, so this id has to be the one the suppressor
        /// declares.
        /// </summary>
        private static readonly DiagnosticDescriptor NamingRule =
            new("IDE1006", "Naming rule violation", "{0}", "Style", DiagnosticSeverity.Warning, isEnabledByDefault: true);

        public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [NamingRule];

        public override void Initialize(AnalysisContext context)
        {
            context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
            context.EnableConcurrentExecution();
            context.RegisterSymbolAction(
                symbol => symbol.ReportDiagnostic(Diagnostic.Create(NamingRule, symbol.Symbol.Locations[0], symbol.Symbol.Name)),
                SymbolKind.Field);
        }
    }
#pragma warning restore RS1036, RS1041, RS2008
}
