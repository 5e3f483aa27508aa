/*
 * Resolves the engine object type once for each compilation and registers four operation callbacks
 * when that type is found. Each callback picks the tested operand and the spelling of the idiom,
 * patterns by way of CheckPattern and NullTest, and hands both to Check. Check reports when the
 * operand's static type is an engine object and the operand is not an OrNull() call. The callbacks
 * write no shared fields, which matters because they may run in parallel.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Ashvane.Analyzers;

/// <summary>
/// Reports ?., ??, ??= and null patterns applied to an engine object: they look at the C# reference only, so a
/// destroyed object passes them as alive. The operand may first go through OrNull(), which turns a destroyed object
/// into a true null.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LivenessBypassAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "ASH0001";
    const string EngineObjectName = "Ashvane.Engine.Objects.EngineObject";
    const string OrNullName = "OrNull";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "An engine object checked with a null idiom that sees a destroyed object as alive",
        "'{0}' on an engine object ({1}) sees a destroyed object as alive; compare with == null or != null, or write OrNull() before it",
        "Reliability",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object compares equal to null only through its == and != operators.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // Symbols belong to the compilation they came from, so the type is looked up here and
            // captured by the callbacks instead of being kept in a static field. A project that
            // does not know the type registers nothing.
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            if (engineObject is null) return;
            start.RegisterOperationAction(c => Check(c, ((IConditionalAccessOperation)c.Operation).Operation, "?.", engineObject), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => Check(c, ((ICoalesceOperation)c.Operation).Value, "??", engineObject), OperationKind.Coalesce);
            start.RegisterOperationAction(c => Check(c, ((ICoalesceAssignmentOperation)c.Operation).Target, "??=", engineObject), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(c => CheckPattern(c, engineObject), OperationKind.IsPattern);
        });
    }

    static void CheckPattern(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var op = (IIsPatternOperation)c.Operation;
        // NullTest gives null for a pattern that asks for more than non-null, such as one with
        // property subpatterns like { Length: 3 }, and such a pattern is not reported.
        string? idiom = NullTest(op.Pattern);
        if (idiom is not null) Check(c, op.Value, idiom, engineObject);
    }

    /// <summary>The pattern's spelling when it only tests for null (is null, is not null, is {}), otherwise null.</summary>
    static string? NullTest(IPatternOperation pattern) => pattern switch
    {
        IConstantPatternOperation constant when constant.Value.ConstantValue is { HasValue: true, Value: null } => "is null",
        INegatedPatternOperation { Pattern: IConstantPatternOperation inner } when inner.Value.ConstantValue is { HasValue: true, Value: null } => "is not null",
        IRecursivePatternOperation recursive when recursive.MatchedType.Equals(recursive.InputType, SymbolEqualityComparer.Default)
            && recursive.PropertySubpatterns.IsEmpty && recursive.DeconstructionSubpatterns.IsEmpty => "is {}",
        _ => null,
    };

    static void Check(OperationAnalysisContext c, IOperation operand, string idiom, INamedTypeSymbol engineObject)
    {
        // The static type decides: an engine object held in a variable of type object is not
        // reported, nor is an operand that has no type.
        ITypeSymbol? type = operand.Type;
        if (type is null || !IsEngineObject(type, engineObject) || IsOrNull(operand)) return;
        c.ReportDiagnostic(Diagnostic.Create(Rule, c.Operation.Syntax.GetLocation(), idiom, type.ToDisplayString()));
    }

    /// <summary>
    /// Conversions are peeled off first, because a cast around the call, as in (T)x.OrNull(), would
    /// otherwise hide the invocation. The call is recognised by its method name alone.
    /// </summary>
    static bool IsOrNull(IOperation operand)
    {
        while (operand is IConversionOperation conversion) operand = conversion.Operand;
        return operand is IInvocationOperation { TargetMethod.Name: OrNullName };
    }

    /// <summary>
    /// A type parameter counts when one of its constraints does, also through another type
    /// parameter: with T : U and U : EngineObject, the check for T recurses into U and from there
    /// into EngineObject.
    /// </summary>
    static bool IsEngineObject(ITypeSymbol type, INamedTypeSymbol engineObject)
    {
        if (type is ITypeParameterSymbol parameter)
        {
            foreach (ITypeSymbol constraint in parameter.ConstraintTypes)
            {
                if (IsEngineObject(constraint, engineObject)) return true;
            }
            return false;
        }
        // The walk starts at the type itself, so EngineObject matches as well as its subclasses.
        // An interface has no base type and ends as false.
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, engineObject)) return true;
        }
        return false;
    }
}
