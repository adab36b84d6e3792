using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

/// <summary>
/// The real editor scene over a content directory of one shipped level (a file on disk) and a data
/// directory of the player's own levels, both made for the test.
/// </summary>
public abstract class EditorTest : GameTest, IDisposable
{
    protected const string ShippedOne = "MODE 3\nSIZE 11/3\nLIMIT 0/12\nSTARS 100/200/300\n1 1 0 0 0 0 0 0 0 0 0\n";

    private readonly string _contentRoot = Resources.ContentRoot;
    private readonly string _root = Directory.CreateTempSubdirectory("vortelle-editor-").FullName;

    protected EditorTest()
    {
        Resources.ContentRoot = System.IO.Path.Combine(_root, "content");
        Directory.CreateDirectory(System.IO.Path.Combine(Resources.ContentRoot, "Levels"));
        File.WriteAllText(ShippedPath, ShippedOne);
        PlayerLevels.Directory = System.IO.Path.Combine(_root, "data", "levels");
        SceneCatalog.RegisterAll(Loop.Scenes);
    }

    protected static string ShippedPath => System.IO.Path.Combine(Resources.ContentRoot, "Levels", "1.txt");

    protected static LevelEditor Editor => EngineObject.FindObjectOfType<LevelEditor>()!;

    protected void OpenEditor(int level)
    {
        EditorSession.Choose(level);
        Loop.Scenes.LoadSceneNow(SceneNames.Editor);
        Loop.Step(1f / 60f);
    }

    protected static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name);

    protected void Click(string name)
    {
        ButtonNamed(name).Click();
        Loop.Step(1f / 60f);
    }

    /// <summary>Clicks a two-digit number box, rubs its number out and types <paramref name="digits"/>, leaving the box focused.</summary>
    protected void TypeInto(string box, string digits)
    {
        Click(box);
        Loop.PendingInput.EditKeys.AddRange([EditKey.Backspace, EditKey.Backspace]);
        Loop.Step(1f / 60f);
        Loop.PendingInput.Typed.Append(digits);
        Loop.Step(1f / 60f);
    }

    public new void Dispose()
    {
        Resources.ContentRoot = _contentRoot;
        PlayerLevels.Directory = null;
        base.Dispose();
        Directory.Delete(_root, true);
        GC.SuppressFinalize(this);
    }
}
