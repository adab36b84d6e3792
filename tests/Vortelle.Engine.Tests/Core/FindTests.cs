/*
 * Checks how objects are looked up by name, path and tag in a small tree that the constructor
 * builds for each test. GameObject.Find searches the active objects of the scene, while
 * Transform.Find walks down from one transform and also sees inactive children. Destroyed objects
 * stay visible to both until their frame ends.
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class FindTests : EngineTest
{
    private readonly GameObject _canvas, _panel, _play, _hidden;

    public FindTests()
    {
        _canvas = new GameObject("Canvas");
        _panel = new GameObject("MenuPlay", _canvas.Transform);
        _play = new GameObject("Play", _panel.Transform);
        _hidden = new GameObject("Settings", _canvas.Transform);
        _ = new GameObject("Close", _hidden.Transform);
        // Close is not switched off itself; it becomes inactive through its parent, which is why
        // Canvas/Settings/Close is not found.
        _hidden.SetActive(false);
        _play.Tag = "Button";
    }

    /// <summary>
    /// A path may begin at any depth, but a leading slash ties its first name to a root, so
    /// /MenuPlay finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Canvas", "Canvas")]
    [InlineData("Play", "Play")]
    [InlineData("Canvas/MenuPlay/Play", "Play")]
    [InlineData("/Canvas/MenuPlay", "MenuPlay")]
    [InlineData("MenuPlay/Play", "Play")]
    [InlineData("/MenuPlay", null)]
    [InlineData("Settings", null)]
    [InlineData("Canvas/Settings/Close", null)]
    [InlineData("Canvas/Nothing", null)]
    public void Game_object_find_sees_active_objects_by_name_or_path(string path, string? found)
    {
        Assert.Equal(found, GameObject.Find(path)?.Name);
    }

    /// <summary>
    /// Each path part matches direct children only: Play is a grandchild of Canvas and needs
    /// MenuPlay/ before it.
    /// </summary>
    [Theory]
    [InlineData("MenuPlay/Play", "Play")]
    [InlineData("Settings/Close", "Close")]
    [InlineData("Settings", "Settings")]
    [InlineData("Play", null)]
    public void Transform_find_walks_down_from_itself_and_sees_inactive_children(string path, string? found)
    {
        Assert.Equal(found, _canvas.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void A_destroyed_object_is_found_until_the_end_of_its_frame()
    {
        EngineObject.Destroy(_play);
        Assert.Same(_play, GameObject.Find("Canvas/MenuPlay/Play"));
        Assert.Same(_play, GameObject.FindWithTag("Button"));
        Frames(1);
        Assert.Null(GameObject.Find("Canvas/MenuPlay/Play"));
        Assert.Null(_panel.Transform.Find("Play"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Button"));
    }
}
