/*
 * Checks that CounterLevelDisplay puts the stored OpenLevel number into a template whenever its
 * object becomes active. The template comes either from the label's own text or from the fields
 * set on the component.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

public sealed class LevelLabelTests : GameTest
{
    [Fact]
    public void The_label_fills_its_own_text_with_the_chosen_level_each_time_it_is_shown()
    {
        SettingsStore.Current.SetInt("OpenLevel", 7);
        var go = new GameObject("LevelTitle");
        var text = go.AddComponent(new Text { text = "Level {0}" });
        var display = go.AddComponent<CounterLevelDisplay>();
        Assert.Equal("Level 7", text.text);

        go.SetActive(false);
        SettingsStore.Current.SetInt("OpenLevel", 12);
        go.SetActive(true);

        Assert.Equal("Level 12", text.text);
        // The template must keep its {0}; taking "Level 7" as the template would leave no place
        // for the 12.
        Assert.Equal("Level {0}", display.m_baseString);
    }

    [Fact]
    public void A_label_given_by_the_scene_uses_the_template_given_with_it()
    {
        SettingsStore.Current.SetInt("OpenLevel", 3);
        var text = new GameObject("Shown").AddComponent(new Text { text = "" });
        var holder = new GameObject("Holder");
        // Kept inactive while the component is added, so the label is first filled by the
        // activation below.
        holder.SetActive(false);
        holder.AddComponent(new CounterLevelDisplay { m_label = text, m_baseString = "Stage {0}!" });

        holder.SetActive(true);

        Assert.Equal("Stage 3!", text.text);
    }
}
