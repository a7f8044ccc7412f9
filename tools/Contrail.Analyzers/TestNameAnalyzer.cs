/*
 * Reports an error on a method that carries an xUnit test attribute and whose name does not match
 * the Sentence pattern. Check runs once per method symbol, and methods without such an attribute
 * are left alone.
 */
using System.Collections.Immutable;
using System.Linq;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Contrail.Analyzers;

/// <summary>A test's name is the sentence it checks, its words joined by underscores: <c>A_second_host_starts_clean</c>.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class TestNameAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor Rule = new(
        "CT0002", "Test name is not a sentence", "Name the test '{0}' as the sentence it checks, words joined by underscores", "Style",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Needs a capital first letter and at least one underscore, with letters or digits between
    /// underscores. Host_starts passes; Starts, host_starts, Host__starts and Host_ fail.
    /// </summary>
    private static readonly Regex Sentence = new("^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$", RegexOptions.CultureInvariant);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(Check, SymbolKind.Method);
    }

    private static void Check(SymbolAnalysisContext context)
    {
        var method = (IMethodSymbol)context.Symbol;
        if (!method.GetAttributes().Any(IsTestAttribute) || Sentence.IsMatch(method.Name)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, method.Locations[0], method.Name));
    }

    private static bool IsTestAttribute(AttributeData attribute)
    {
        // Walks up the base classes, so an attribute derived from FactAttribute counts too, as
        // xUnit's TheoryAttribute does. The namespace check keeps out a FactAttribute declared
        // elsewhere.
        for (var type = attribute.AttributeClass; type is not null; type = type.BaseType)
            if (type.Name is "FactAttribute" && type.ContainingNamespace?.ToDisplayString() == "Xunit")
                return true;
        return false;
    }
}
