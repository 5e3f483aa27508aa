/*
 * Runs LivenessBypassAnalyzer over one-statement snippets compiled in memory, to pin down which
 * null tests on engine objects it reports. Both theories pass their statement to Analyze, which
 * wraps it in a method with c, other and list in scope and returns the analyzer's diagnostics. The
 * first theory expects one error naming the idiom, the second expects none.
 */
using System.Collections.Immutable;
using Ashvane.Engine.Objects;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Ashvane.Analyzers.Tests;

public class LivenessBypassTests
{
    [Theory]
    [InlineData("bool a = c?.name == \"x\";", "?.")]
    [InlineData("Component d = c ?? other;", "??")]
    [InlineData("c ??= other;", "??=")]
    [InlineData("bool a = c is null;", "is null")]
    [InlineData("bool a = c is not null;", "is not null")]
    [InlineData("bool a = c is {};", "is {}")]
    [InlineData("bool a = Generic(c);", "is null")] // a type parameter constrained to an engine type
    public void A_null_idiom_that_sees_a_destroyed_object_as_alive_is_an_error(string statement, string idiom)
    {
        Diagnostic d = Assert.Single(Analyze(statement));
        Assert.Equal(LivenessBypassAnalyzer.Id, d.Id);
        Assert.Equal(DiagnosticSeverity.Error, d.Severity);
        // The quotes make the match exact: '??' is not found in a message that names '??='.
        Assert.Contains("'" + idiom + "'", d.GetMessage());
    }

    [Theory]
    [InlineData("bool a = c == null || c != null;")]          // the overloaded operators see destruction
    [InlineData("bool a = EngineObject.IsAlive(c);")]
    [InlineData("bool a = c.OrNull()?.name == \"x\";")]     // OrNull turns a destroyed object into null first
    [InlineData("Component d = c.OrNull() ?? other;")]
    [InlineData("bool a = c.OrNull() is null;")]
    [InlineData("int n = list?.Count ?? 0;")]                 // plain C# objects
    [InlineData("bool a = c is Behaviour b;")]                // a type test, not a null test
    public void Checks_that_see_destruction_and_checks_on_plain_objects_pass(string statement) =>
        Assert.Empty(Analyze(statement));

    static ImmutableArray<Diagnostic> Analyze(string statement)
    {
        // The helper holds a null test that is itself reported, so it is added only for the row
        // that calls it; in other snippets it would add a second diagnostic.
        string generic = statement.Contains("Generic") ? "static bool Generic<T>(T? t) where T : Component => t is null;" : "";
        string source = $$"""
            using System.Collections.Generic;
            using Ashvane.Engine.Objects;
            static class Snippet
            {
                static void Run(Component? c, Component other, List<int>? list)
                {
                    {{statement}}
                }
                {{generic}}
            }
            """;
        var references = new List<MetadataReference> { MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location) };
        // The runtime lists its own assemblies in this one joined string; without them the snippet
        // could not resolve even basic types such as List.
        foreach (string path in ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator))
            references.Add(MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Snippet", new[] { CSharpSyntaxTree.ParseText(source) }, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A snippet that does not compile could yield no reports and let the second theory pass
        // for the wrong reason. Warnings, such as one for an unused local, are let through.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        // Only analyzer diagnostics come back, so compiler warnings cannot upset the counts in the
        // tests.
        return compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new LivenessBypassAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().Result;
    }
}
