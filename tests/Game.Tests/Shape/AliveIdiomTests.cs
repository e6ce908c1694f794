using GinRummy.Engine;
using Microsoft.CodeAnalysis;

namespace GinRummy.Game.Tests.Shape;

/// <summary>
/// An engine object is asked for life one way, <c>x.IsAlive()</c>: a null test (<c>?.</c>, <c>is null</c>,
/// <c>== null</c>, <c>??</c> and the rest) lets a destroyed object through as if it were there. The check
/// compiles the sources with their types and finds every such test; the fixture shows it finds each form
/// and leaves other types' null tests alone.
/// </summary>
public sealed class AliveIdiomTests
{
    /// <summary>Members every fixture case can use: engine objects of several kinds, a type parameter bound
    /// to a component, and values of other types.</summary>
    private const string FixtureMembers = """
        global using GinRummy.Engine;
        global using GinRummy.Engine.Scene;
        global using GinRummy.Engine.UI;
        namespace GinRummy.Fixture;
        public class Plain { public string? Name; public Plain? Next; }
        public abstract class Members<TC> where TC : Component
        {
            protected GameObject? go;
            protected Transform? tr;
            protected Image? img;
            protected Component? comp;
            protected TC? typed;
            protected GameObject fallback = null!;
            protected string? text;
            protected Plain? plain;
            protected Action? act;
            protected Task? task;
            protected object? any;
            protected List<GameObject>? list;
        }
        """;

    /// <summary>Each case is the body of a method; the forms the check must report in it, in order (none
    /// for a case that must pass).</summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "conditional call", "go?.SetActive(false);", ["?."] },
        { "conditional read", "var n = img?.Name;", ["?."] },
        { "conditional in a condition", "if (comp?.GameObject is not null) { }", ["?.", "is not null"] },
        { "conditional on a type parameter", "typed?.GetComponent<Image>();", ["?."] },
        { "conditional on a call's result", "go!.GetComponent<Image>()?.SetNativeSize();", ["?."] },
        { "chained conditionals", "var n = comp?.GameObject?.Name;", ["?.", "?."] },
        { "an engine member of a plain object", "var g = tr?.GameObject;", [] },
        { "is null", "if (go is null) return;", ["is null"] },
        { "is not null", "bool b = comp is not null;", ["is not null"] },
        { "empty property pattern", "if (img is { } i && i.IsAlive()) i.Enabled = false;", ["is { }"] },
        { "property pattern", "if (go is { ActiveSelf: true }) { }", ["is { }"] },
        { "nested null pattern", "if (tr is { GameObject: null }) { }", ["is null"] },
        { "type pattern of its own type", "if (comp is Component c) c.Enabled = true;", ["is T x"] },
        { "equals null", "if (go == null) return;", ["== null"] },
        { "null equals", "if (null == img) return;", ["== null"] },
        { "not equals null", "bool b = comp != null;", ["!= null"] },
        { "coalesce", "var g = go ?? fallback;", ["??"] },
        { "coalesce throw", "var g = go ?? throw new InvalidOperationException();", ["??"] },
        { "coalesce assignment", "go ??= fallback;", ["??="] },
        { "switch on null", "switch (go) { case null: return; }", ["case null"] },
        { "switch expression arm", "int k = img switch { null => 0, _ => 1 };", ["is null"] },
        { "forgiving after the check", "if (!go.IsAlive()) return; go!.SetActive(true);", ["! after IsAlive()"] },
        { "alive call passes", "if (go.IsAlive()) go.SetActive(false);", [] },
        { "a narrower type test passes", "if (comp is Image i && i.IsAlive()) i.Enabled = false;", [] },
        { "forgiving without a check passes", "GetHashCode(); var g = typed!;", [] },
        { "engine identity passes", "bool same = go == fallback;", [] },
        { "other types keep their null tests",
            "var n = plain?.Next?.Name ?? text; act?.Invoke(); if (task is null || any == null) return; text ??= \"\"; if (plain is { } p) { } if (list is not null) { }", [] },
        { "an engine member of another type", "var count = list?.Count; var first = list?[0];", [] },
    };

    private sealed class FixtureCompilation
    {
        public static readonly Lazy<FixtureCompilation> Shared = new(() => new FixtureCompilation());

        public readonly List<string> Errors;
        private readonly List<AliveFinding> _found;

        private FixtureCompilation()
        {
            var sources = new List<SyntaxTree> { SourceCompilation.Source(FixtureMembers, "/fixture/Members.cs") };
            int n = 0;
            foreach (var row in Cases)
            {
                string name = (string)row[0];
                sources.Add(SourceCompilation.Source(
                    $"namespace GinRummy.Fixture;\npublic class Case{n++} : Members<Image>\n{{\n    public void M()\n    {{\n        {row[1]}\n    }}\n}}\n",
                    "/fixture/" + FileName(name)));
            }
            var compilation = SourceCompilation.Library("Fixture", sources, [typeof(EngineObject)]);
            Errors = SourceCompilation.Errors(compilation);
            _found = AliveCheck.Scan(compilation, "/fixture");
        }

        public List<string> FormsIn(string name) =>
            _found.Where(f => f.File == FileName(name)).Select(f => f.Form).ToList();

        private static string FileName(string name) => name.Replace(' ', '_') + ".cs";
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_reports_each_null_test_of_an_engine_object(string name, string body, string[] forms)
    {
        var fixture = FixtureCompilation.Shared.Value;
        Assert.True(fixture.Errors.Count == 0, "the fixture does not compile:\n" + string.Join("\n", fixture.Errors));
        Assert.True(forms.Order().SequenceEqual(fixture.FormsIn(name).Order()),
            $"{name} ({body}): expected [{string.Join(", ", forms)}], found [{string.Join(", ", fixture.FormsIn(name))}]");
    }

    /// <summary>What alive means is written once: in EngineObject and IsAlive(), and in the component's
    /// link to its object, which is set when it is attached and kept after either is destroyed.</summary>
    private static bool ImplementsAlive(AliveFinding f) =>
        f.File is "src/Engine/EngineObject.cs" or "src/Engine/EngineObjectExtensions.cs"
        || (f.File == "src/Engine/Scene/Component.cs" && f.Expression == "_gameObject is not null");

    /// <summary>Each project's sources, compiled as its build does: the engine alone, the game on the
    /// engine, the desktop host and the shared test support on both.</summary>
    private static IEnumerable<Compilation> Projects(string root)
    {
        IEnumerable<SyntaxTree> Sources(params string[] dir) => SourceCompilation.ProjectSources(Path.Combine([root, .. dir]));
        Type engine = typeof(EngineObject), game = typeof(GinRummyManager);
        yield return SourceCompilation.Library("GinRummy.Engine", Sources("src", "Engine"), []);
        yield return SourceCompilation.Library("GinRummy", Sources("src", "Game"), [engine]);
        yield return SourceCompilation.Program("GinRummy.Desktop", Sources("src", "Desktop"),
            [engine, game, typeof(Raylib_cs.Raylib), typeof(SkiaSharp.SKBitmap), typeof(System.CommandLine.RootCommand)]);
        yield return SourceCompilation.Library("GinRummy.TestSupport", Sources("tests", "TestSupport"),
            [engine, game, typeof(Assert)], "Xunit");
    }

    [Fact]
    public void The_engine_the_game_and_the_host_ask_engine_objects_for_life_only_with_IsAlive()
    {
        string root = SourceCompilation.RepoRoot();
        var projects = Projects(root).ToList();
        var errors = projects.SelectMany(SourceCompilation.Errors).ToList();
        Assert.True(errors.Count == 0, "the sources do not compile here:\n" + string.Join("\n", errors.Take(20)));

        var found = projects.SelectMany(p => AliveCheck.Scan(p, root)).Where(f => !ImplementsAlive(f)).ToList();
        Assert.True(found.Count == 0,
            $"{found.Count} null tests of engine objects; ask x.IsAlive() instead:\n" + string.Join("\n", found));
    }
}
