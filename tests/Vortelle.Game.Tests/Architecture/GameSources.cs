using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// The sources of the game (or of the engine) compiled here, so that each name is bound to the type it
/// means. Compiled once for all the checks of the code's shape.
/// </summary>
internal sealed class GameSources
{
    private readonly CSharpCompilation _compilation;
    private readonly string _root;

    private GameSources(CSharpCompilation compilation, string root) => (_compilation, _root) = (compilation, root);

    /// <summary>The game's sources, compiled on first use.</summary>
    public static GameSources Shared => s_shared.Value;

    /// <summary>The engine's sources, compiled on first use.</summary>
    public static GameSources Engine => s_engine.Value;

    private static readonly Lazy<GameSources> s_shared = new(() => Compile("Vortelle.Game", typeof(EngineLoop).Assembly.Location));

    private static readonly Lazy<GameSources> s_engine = new(() => Compile("Vortelle.Engine", typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly.Location));

    private static GameSources Compile(string project, string reference)
    {
        string root = System.IO.Path.Combine(Vortelle.Tests.Repository.Root, "src", project);
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !System.IO.Path.GetRelativePath(root, f).Split(System.IO.Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        // The project's implicit usings.
        trees.Add(CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Threading; global using System.Threading.Tasks;", options));
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(System.IO.Path.PathSeparator);
        var references = platform.Append(reference).Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("boundaries", trees, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        return new GameSources(compilation, root);
    }

    /// <summary>Every game type the files of <paramref name="folder"/> name, with the folder each is declared in.</summary>
    public IEnumerable<(string what, string folder)> Uses(string folder)
    {
        foreach (var tree in _compilation.SyntaxTrees.Where(t => Folder(t.FilePath) == folder))
        {
            var model = _compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
                if (type is null) continue;
                foreach (var place in type.Locations.Where(l => l.IsInSource))
                {
                    string declared = Folder(place.SourceTree!.FilePath);
                    if (declared != folder)
                        yield return ($"{System.IO.Path.GetRelativePath(_root, tree.FilePath)}:{name.GetLocation().GetLineSpan().StartLinePosition.Line + 1} uses {type.Name} ({declared}/)", declared);
                }
            }
        }
    }

    /// <summary>The pairs of folders that use each other both ways, as "a <-> b" with a before b; the root counts as "".</summary>
    public IReadOnlyList<string> FoldersUsingEachOther()
    {
        var folders = _compilation.SyntaxTrees.Where(t => t.FilePath.Length > 0).Select(t => Folder(t.FilePath)).Distinct().ToList();
        var uses = folders.SelectMany(from => Uses(from).Select(use => (from, use.folder))).ToHashSet();
        return uses.Where(p => string.CompareOrdinal(p.from, p.folder) < 0 && uses.Contains((p.folder, p.from)))
            .Select(p => $"{p.from} <-> {p.folder}").Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The first folders under the source root that hold a file.</summary>
    public IReadOnlyList<string> Folders() =>
        _compilation.SyntaxTrees.Where(t => t.FilePath.Length > 0).Select(t => Folder(t.FilePath)).Where(f => f.Length > 0).Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The key argument of every call to the settings store in the game's sources, with where it is and
    /// the model that binds it.
    /// </summary>
    public IEnumerable<(string where, ExpressionSyntax key, SemanticModel model)> StoreKeyArguments()
    {
        foreach (var tree in _compilation.SyntaxTrees)
        {
            var model = _compilation.GetSemanticModel(tree);
            foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                if (model.GetSymbolInfo(call).Symbol is not IMethodSymbol { ContainingType.Name: nameof(SettingsStore) } method) continue;
                int index = method.Parameters.IndexOf(method.Parameters.FirstOrDefault(p => p.Name == "key")!);
                if (index < 0 || index >= call.ArgumentList.Arguments.Count) continue;
                string where = $"{System.IO.Path.GetRelativePath(_root, tree.FilePath)}:{call.GetLocation().GetLineSpan().StartLinePosition.Line + 1}";
                yield return (where, call.ArgumentList.Arguments[index].Expression, model);
            }
        }
    }

    // The first folder under the source root; "" for a file at the root.
    private string Folder(string path)
    {
        if (path.Length == 0) return "";
        var parts = System.IO.Path.GetRelativePath(_root, path).Split(System.IO.Path.DirectorySeparatorChar);
        return parts.Length > 1 ? parts[0] : "";
    }
}
