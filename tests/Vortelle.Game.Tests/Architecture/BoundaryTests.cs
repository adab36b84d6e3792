using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// The game's lower folders stand apart from play and the level flow: sound, presentation, the
/// platform's services and the painted content are used by play and flow, never the other way round.
/// The game's sources are compiled here so that each name is bound to the type it means.
/// </summary>
public sealed class BoundaryTests
{
    private static readonly Lazy<GameSources> s_sources = new(GameSources.Compile);

    public static TheoryData<string, string[]> Boundaries => new()
    {
        { "audio", ["play", "flow"] },
        { "presentation", ["play", "flow"] },
        { "platform", ["play", "flow", "map"] },
        { "content", ["play", "flow"] },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_lower_folder_uses_no_type_of_the_folders_above_it(string folder, string[] above)
    {
        var reaches = s_sources.Value.Uses(folder).Where(use => above.Contains(use.folder)).Select(use => use.what).Distinct().Order().ToList();
        Assert.True(reaches.Count == 0, $"{folder}/ reaches into {string.Join(", ", above.Select(a => a + "/"))}:\n{string.Join("\n", reaches)}");
    }

    [Fact]
    public void The_check_sees_a_use_across_folders()
    {
        // play/ uses audio/ (a shot plays its sounds): the check must see such a use, or it proves nothing.
        Assert.Contains(s_sources.Value.Uses("play"), use => use.folder == "audio");
    }

    private sealed class GameSources
    {
        private readonly CSharpCompilation _compilation;
        private readonly string _root;

        private GameSources(CSharpCompilation compilation, string root) => (_compilation, _root) = (compilation, root);

        public static GameSources Compile()
        {
            string root = System.IO.Path.Combine(Vortelle.Tests.Repository.Root, "src", "Vortelle.Game");
            var options = new CSharpParseOptions(LanguageVersion.Preview);
            var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                .Where(f => !System.IO.Path.GetRelativePath(root, f).Split(System.IO.Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
            var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
            // The project's implicit usings.
            trees.Add(CSharpSyntaxTree.ParseText(
                "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Threading; global using System.Threading.Tasks;", options));
            var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(System.IO.Path.PathSeparator);
            var references = platform.Append(typeof(EngineLoop).Assembly.Location).Select(p => MetadataReference.CreateFromFile(p));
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

        // The first folder under the game's source root; "" for a file at the root.
        private string Folder(string path)
        {
            if (path.Length == 0) return "";
            var parts = System.IO.Path.GetRelativePath(_root, path).Split(System.IO.Path.DirectorySeparatorChar);
            return parts.Length > 1 ? parts[0] : "";
        }
    }
}
