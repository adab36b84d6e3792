using Vortelle.Engine;

namespace Vortelle.Game.Tests.Options;

/// <summary>The key bindings: rebinding with swaps and refusals, what is stored, and what a damaged file reads as.</summary>
public sealed class ControlsTests : GameTest
{
    private static string Keys(GameAction action) => string.Join(' ', Controls.Get(action).Keys.Select(k => k?.ToString() ?? "-"));

    [Theory]
    // A key of another level action is swapped: that action takes this slot's old key.
    [InlineData(GameAction.Pause, 0, Key.Escape, "swapped", GameAction.Quit, "Escape -", "P -")]
    [InlineData(GameAction.Shoot, 1, Key.Tab, "swapped", GameAction.Swap, "Space Tab", "Enter -")]
    // The same key may aim and move the focus ring: menus and the level are apart.
    [InlineData(GameAction.MenuPress, 0, Key.Space, "done", GameAction.Shoot, "Space -", "Space Enter")]
    // An empty slot has nothing to give back, and Pause would be left without a key.
    [InlineData(GameAction.Swap, 1, Key.P, "refused", GameAction.Pause, "Tab -", "P -")]
    // Within one action the two slots change places.
    [InlineData(GameAction.Shoot, 0, Key.Enter, "done", GameAction.Shoot, "Enter Space", "Enter Space")]
    [InlineData(GameAction.Shoot, 0, Key.F11, "refused", GameAction.Shoot, "Space Enter", "Space Enter")]
    [InlineData(GameAction.Swap, 0, Key.M, "refused", GameAction.Swap, "Tab -", "Tab -")]
    [InlineData(GameAction.Swap, 0, Key.W, "done", GameAction.Swap, "W -", "W -")]
    public void A_key_in_use_is_swapped_or_refused(GameAction action, int slot, Key key, string outcome, GameAction other, string mine, string theirs)
    {
        var result = Controls.Rebind(action, slot, key);

        Assert.Equal(outcome, result.Refusal is not null ? "refused" : result.SwappedWith is not null ? "swapped" : "done");
        if (outcome == "swapped") Assert.Equal(other, result.SwappedWith);
        Assert.Equal(mine, Keys(action));
        Assert.Equal(theirs, Keys(other));
    }

    [Fact]
    public void A_refused_gamepad_button_leaves_both_actions_as_they_were()
    {
        var result = Controls.Rebind(GameAction.Quit, 0, PadButton.West);

        Assert.NotNull(result.Refusal);
        Assert.Equal(PadButton.West, Controls.Get(GameAction.Swap).Pads[0]);
        Assert.Null(Controls.Get(GameAction.Quit).Pads[0]);
    }

    [Fact]
    public void Bindings_are_saved_and_read_back_by_the_next_run_and_reset_to_the_game_s_own()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var path = System.IO.Path.Combine(dir.FullName, "settings.json");
            SettingsStore.Current = new SettingsStore(path);
            Controls.Rebind(GameAction.Pause, 0, Key.Escape);
            Controls.Rebind(GameAction.Shoot, 0, PadButton.North);

            SettingsStore.Current = new SettingsStore(path);
            Assert.Equal("Escape -", Keys(GameAction.Pause));
            Assert.Equal("P -", Keys(GameAction.Quit));
            Assert.Equal(PadButton.North, Controls.Get(GameAction.Shoot).Pads[0]);

            Controls.ResetAll();
            SettingsStore.Current = new SettingsStore(path);
            Assert.Equal("P -", Keys(GameAction.Pause));
            Assert.Equal("Escape -", Keys(GameAction.Quit));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData("Space Space|South")]
    [InlineData("Spacebar|South")]
    [InlineData("3|South")]
    [InlineData("Space Enter Tab|South")]
    [InlineData("Space")]
    public void A_stored_binding_the_game_cannot_read_is_the_default(string stored)
    {
        SettingsStore.Current.SetString(StoredKeys.ControlsPrefix + GameAction.Shoot, stored);

        Assert.Equal("Space Enter", Keys(GameAction.Shoot));
        Assert.Contains(Logged.Warnings, w => w.Contains("Shoot"));
    }
}
