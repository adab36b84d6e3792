/*
 * Opens map 3, acts as a player or the game would, runs the test loop for a chosen time, then
 * reads what is on screen. The first test goes through real button clicks on the shared canvas,
 * the second calls InitScript directly. Time passes only when the loop runs, so each wait decides
 * which moment is checked.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Options;

/// <summary>On the map: panels with calm motion, the particle share the game sets, and the captions of the sounds that tell something.</summary>
public sealed class CalmAndCaptionTests : MapTest
{
    private static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    private static void Click(string path) => Canvas.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    [Theory]
    [InlineData(false, 0.15f, true, 1f)]
    [InlineData(true, 0.15f, false, WindowKeys.CalmParticles)]
    public void Calm_motion_closes_panels_quicker_and_thins_the_particles(bool calm, float after, bool stillShown, float density)
    {
        DisplayOptions.ReducedMotion = calm;
        OpenMap(3);
        Click(MapMenus.SettingsAreaName + "/SettingsButton");
        Loop.Run(0.5f);
        Click("MenuSettings/Window/Close");
        // At 0.15 s the ordinary closing motion still shows the panel while the calm one has
        // hidden it. A much longer wait would not tell them apart.
        Loop.Run(after);

        Assert.Equal(stillShown, Panels.IsShown("MenuSettings"));
        Assert.Equal(density, ParticleSystem.density);
    }

    [Fact]
    public void Spending_gems_and_refilling_the_lives_are_said_on_screen_for_a_moment()
    {
        OpenMap(3);
        InitScript.Instance!.SetGems(20);
        InitScript.Instance.SpendGems(5);
        Assert.Equal(CaptionTexts.GemsSpent, SoundCaptions.Showing);

        InitScript.Lifes = 1;
        InitScript.Instance.RestoreLifes();
        Assert.Equal(CaptionTexts.LivesRefilled, SoundCaptions.Showing);

        // Once the caption has run out, an empty text after the next refill proves that the refill
        // said nothing.
        Loop.Run(SoundCaptions.Seconds + 0.2f);
        Assert.Equal("", SoundCaptions.Showing);
        // Lives already full are not refilled, and nothing is said.
        InitScript.Instance.RestoreLifes();
        Assert.Equal("", SoundCaptions.Showing);
    }
}
