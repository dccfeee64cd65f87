using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Analyzers;

/// <summary>
/// A <c>[Serialized]</c> field's name is the key it is stored under in scenes, templates and saves, so the
/// private-field naming rule (IDE1006) does not apply to it: renaming it would orphan every file that holds it.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SerializedFieldNameSuppressor : DiagnosticSuppressor
{
    internal static readonly SuppressionDescriptor StoredName =
        new("ORVI0001", "IDE1006", "A serialized field keeps the name it is stored under.");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } = ImmutableArray.Create(StoredName);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree is null) continue;
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            var symbol = context.GetSemanticModel(tree).GetDeclaredSymbol(node, context.CancellationToken);
            if (symbol is IFieldSymbol field && IsSerialized(field))
            {
                context.ReportSuppression(Suppression.Create(StoredName, diagnostic));
            }
        }
    }

    private static bool IsSerialized(IFieldSymbol field) =>
        field.GetAttributes().Any(a => a.AttributeClass is { Name: "SerializedAttribute", ContainingNamespace: { Name: "Engine", ContainingNamespace.IsGlobalNamespace: true } });
}
