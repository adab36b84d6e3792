using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

/// <summary>A level the player makes after the last shipped one is theirs to play at once, wherever the road has got to.</summary>
public sealed class PlayerLevelsOnMapTests : EditorTest
{
    [Fact]
    public void A_new_level_saved_past_the_last_shipped_one_is_open_on_the_map_and_the_avatar_stays_on_the_road()
    {
        SettingsStore.Current.SetInt(StoredKeys.Launched, 1);
        SettingsStore.Current.SetInt(StoredKeys.Lifes, 5);
        OpenEditor(0);
        Assert.Equal(2, Editor.Level);
        Editor.Paint(0, 0);
        Click("Save");
        Click("Map");
        Assert.True(Loop.RunUntil(() => LevelsMap.GetLevel(2) is not null, 5), "the map did not open");

        // Level 1 has no star yet: by the road, level 2 would still be locked.
        Assert.False(LevelsMap.GetLevel(2)!.IsLocked);
        Assert.Equal(1, LevelsMap._instance!.CharacterLevel?.Number);
        Assert.Equal(1, InitScript.Instance!.GetLatestReachedLevel());

        LevelsMap._instance.OnLevelSelected(2);
        Assert.True(Loop.RunUntil(() => MenuManager.IsShown(m => m.MenuPlay), 5), "tapping the level did not offer to play it");
    }

    [Fact]
    public void The_editor_s_list_of_the_player_s_levels_plays_one_for_real()
    {
        SettingsStore.Current.SetInt(StoredKeys.Lifes, 5);
        OpenEditor(0);
        Editor.Paint(0, 0);
        Click("Save");
        Click("OwnLevels");
        Assert.Equal(["Level 2"], EngineObject.FindObjectsOfType<Button>().Where(b => b.GameObject.Name.StartsWith("Level ", StringComparison.Ordinal)).Select(b => b.GameObject.Name));

        Click("Level 2");
        Assert.True(Loop.RunUntil(() => mainscript.Instance is not null, 5), "the level did not open");
        Assert.Equal(2, mainscript.Instance!.currentLevel);
        Assert.False(EditorSession.TestPlaying);
    }
}
