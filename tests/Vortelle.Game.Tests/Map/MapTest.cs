/*
 * Sets up the map scene for tests and drives it by pointer. A test stores its progress first, then
 * calls OpenMap, which writes the level texts and loads the scene. Each pointer helper changes the
 * pending input and steps one frame, so the engine sees every move, press and release separately.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game.Tests.Progress;

namespace Vortelle.Game.Tests.Map;

/// <summary>
/// The real "map" scene over a given number of inline levels (the shipped level files are hidden so
/// the map's size is the test's), with helpers to tap and drag like a player.
/// </summary>
public abstract class MapTest : ProgressTest, IDisposable
{
    private const string AnyLevel = "MODE 0\nSIZE 11/1\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n1 1 1 1 1 1 1 1 1 1 1\n";
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// being replaced.
    /// </summary>
    private readonly string _contentRoot = Resources.ContentRoot;

    protected MapTest()
    {
        Resources.ContentRoot = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vortelle-no-content");
        MapScene.Register(Loop.Scenes);
        // An empty scene is enough for leaving the map and coming back.
        Loop.Scenes.Register(SceneNames.Game, () => { });
    }

    /// <summary>
    /// Hides the base method; naming IDisposable again on the class makes a call through the
    /// interface land here.
    /// </summary>
    public new void Dispose()
    {
        Resources.ContentRoot = _contentRoot;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Read afresh each time, because reloading the scene replaces the instance.
    /// </summary>
    protected static LevelsMap Map => LevelsMap._instance!;

    protected static MapLevel Level(int number) => LevelsMap.GetLevel(number)!;

    protected static void StoreStars(params int[] starsFromLevelOne)
    {
        for (int i = 0; i < starsFromLevelOne.Length; i++)
            Store.SetInt(StoredKeys.Stars(i + 1), starsFromLevelOne[i]);
    }

    protected void OpenMap(int levels)
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", 5);
        OpenMapAsStored(levels);
    }

    /// <summary>Opens the map on whatever the settings store holds.</summary>
    protected void OpenMapAsStored(int levels)
    {
        for (int n = 1; n <= levels; n++) SetLevel(n, AnyLevel);
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Step(1f / 60f);
    }

    protected static Vector2 ScreenPointOf(GameObject go) => Map.MapCamera!.Camera!.WorldToScreenPoint(go.Transform.Position);

    protected void Press(Vector2 at)
    {
        Loop.PendingInput.Pointer = at;
        Loop.PendingInput.PrimaryHeld = true;
        Loop.Step(1f / 60f);
    }

    protected void MoveTo(Vector2 at)
    {
        Loop.PendingInput.Pointer = at;
        Loop.Step(1f / 60f);
    }

    protected void Release()
    {
        Loop.PendingInput.PrimaryHeld = false;
        Loop.Step(1f / 60f);
    }

    /// <summary>
    /// Moving first puts the pointer in place a frame before the press.
    /// </summary>
    protected void Tap(Vector2 at)
    {
        MoveTo(at);
        Press(at);
        Release();
    }
}
