using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace GinRummy.Game.Tests.Shape;

/// <summary>Compiles C# sources the way the projects do (nullable on, the implicit usings, the latest
/// language), against the runtime's assemblies and the built assemblies they use.</summary>
internal static class SourceCompilation
{
    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    private static readonly CSharpParseOptions Parse = new(LanguageVersion.Latest);

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GinRummy.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (GinRummy.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>Every .cs file of a project folder, without its build output.</summary>
    public static IEnumerable<SyntaxTree> ProjectSources(string projectDir)
    {
        static bool IsOutput(string path) =>
            path.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin");
        return Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Where(p => !IsOutput(Path.GetRelativePath(projectDir, p)))
            .Order(StringComparer.Ordinal)
            .Select(p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), Parse, p));
    }

    public static SyntaxTree Source(string text, string path) => CSharpSyntaxTree.ParseText(text, Parse, path);

    /// <summary>A library of the given sources, against the runtime and the assemblies that hold
    /// <paramref name="referenced"/> (the engine, the game, a package), with the implicit usings and
    /// <paramref name="usings"/> of the project.</summary>
    public static CSharpCompilation Library(string name, IEnumerable<SyntaxTree> sources, Type[] referenced, params string[] usings) =>
        Create(OutputKind.DynamicallyLinkedLibrary, name, sources, referenced, usings);

    /// <summary>A program (top-level statements allowed), otherwise as <see cref="Library"/>.</summary>
    public static CSharpCompilation Program(string name, IEnumerable<SyntaxTree> sources, Type[] referenced, params string[] usings) =>
        Create(OutputKind.ConsoleApplication, name, sources, referenced, usings);

    private static CSharpCompilation Create(OutputKind kind, string name, IEnumerable<SyntaxTree> sources, Type[] referenced, string[] usings)
    {
        var global = Source(string.Concat(ImplicitUsings.Concat(usings).Select(u => $"global using {u};\n")), "GlobalUsings.g.cs");
        var references = RuntimeReferences();
        references.AddRange(referenced.Select(t => MetadataReference.CreateFromFile(t.Assembly.Location)));
        return CSharpCompilation.Create(name, sources.Append(global), references,
            new CSharpCompilationOptions(kind, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
    }

    /// <summary>The shared framework's assemblies, from the folder the running runtime was loaded from.</summary>
    private static List<MetadataReference> RuntimeReferences()
    {
        string dir = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        return Directory.EnumerateFiles(dir, "*.dll")
            .Where(p => !Path.GetFileName(p).Contains("Native", StringComparison.Ordinal))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();
    }

    /// <summary>The compiler's errors, so that a check on the sources is only trusted when they compile.
    /// The regular-expression generator does not run here, so its partial methods lack their bodies.</summary>
    public static List<string> Errors(Compilation compilation) =>
        compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .Select(d => d.ToString())
            .ToList();
}
