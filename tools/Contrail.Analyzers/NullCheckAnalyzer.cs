/*
 * Reports an error at each == or != that has a bare null on either side. Initialize registers
 * Check for those two expression kinds, and Check works on syntax alone, without asking for types.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Contrail.Analyzers;

/// <summary>Null checks read one way: <c>x is null</c> and <c>x is not null</c>, never <c>== null</c> or <c>!= null</c>.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NullCheckAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor Rule = new(
        "CT0001", "Null check with an equality operator", "Write '{0}' instead of '{1}'", "Style", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Check can then run on several threads at once, so it must keep no mutable state between
        // calls.
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(Check, SyntaxKind.EqualsExpression, SyntaxKind.NotEqualsExpression);
    }

    private static void Check(SyntaxNodeAnalysisContext context)
    {
        var comparison = (BinaryExpressionSyntax)context.Node;
        // Both sides are tested, so null == x is reported like x == null. Only the plain literal
        // counts: default or a cast null passes.
        if (!IsNull(comparison.Right) && !IsNull(comparison.Left)) return;
        var wanted = comparison.IsKind(SyntaxKind.EqualsExpression) ? "is null" : "is not null";
        // For null != x the message reads: Write 'is not null' instead of '!= null'.
        context.ReportDiagnostic(Diagnostic.Create(Rule, comparison.OperatorToken.GetLocation(), wanted, comparison.OperatorToken.Text + " null"));
    }

    private static bool IsNull(ExpressionSyntax expression) => expression.IsKind(SyntaxKind.NullLiteralExpression);
}
