/*
 * Checks which camera Camera.main picks, by tag first and then by creation order among active
 * ones, and what the typed lists in Loop.Drawn hold. Both are asked after objects have been
 * switched off or destroyed, because a stale entry would show up then.
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class DrawListsTests : EngineTest
{
    private static Camera NewCamera(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData("", "Plain")] // no tagged camera: the first active one
    [InlineData("Tagged", "Tagged")]
    [InlineData("Tagged off", "Plain")] // an inactive tagged camera is passed over
    [InlineData("Tagged gone", "Plain")] // so is a destroyed one, before the frame's end too
    [InlineData("Plain off", "Late")]
    public void The_main_camera_follows_cameras_as_they_come_and_go(string change, string main)
    {
        var plain = NewCamera("Plain");
        var tagged = change.StartsWith("Tagged", StringComparison.Ordinal) ? NewCamera("Tagged", "MainCamera") : null;
        NewCamera("Late");
        switch (change)
        {
            case "Tagged off": tagged!.GameObject.SetActive(false); break;
            // DestroyNow takes effect within the call, so the lookup before Frames(1) must already
            // pass this camera over.
            case "Tagged gone": Loop.DestroyNow(tagged!.GameObject); break;
            case "Plain off": plain.GameObject.SetActive(false); break;
        }

        Assert.Equal(main, Camera.main?.Name);
        Frames(1);
        Assert.Equal(main, Camera.main?.Name);
    }

    [Fact]
    public void Drawn_lists_keep_creation_order_and_let_destroyed_components_go()
    {
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var text = new GameObject("t").AddComponent<TextRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        var c = new GameObject("c").AddComponent<SpriteRenderer>();
        var particles = new GameObject("p").AddComponent<ParticleSystem>();
        // The middle sprite goes, so the expected a, c shows that a removal closes the gap without
        // reordering the rest. The particle system is destroyed as a component, and its object
        // stays.
        EngineObject.Destroy(b.GameObject);
        EngineObject.Destroy(particles);
        Frames(2);

        Assert.Equal(new[] { a, c }, Loop.Drawn.Sprites);
        Assert.Equal(new[] { text }, Loop.Drawn.Texts);
        Assert.Empty(Loop.Drawn.Particles);
    }
}
