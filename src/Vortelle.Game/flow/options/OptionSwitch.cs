using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A settings button that switches one choice on and off; its label says which it is now ("Fullscreen: on").</summary>
public sealed class OptionSwitch : MonoBehaviour
{
    public Text? label;
    public string title = "";
    public Func<bool> read = () => false;
    public Action<bool> write = _ => { };

    // Shown every frame: the choice may change elsewhere too (F11 for fullscreen).
    protected override void Update() => Show();

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        MenuSounds.Forward();
        write(!read());
        Show();
    }

    private void Show()
    {
        if (label is not null) label.text = Texts.Format(read() ? SettingsTexts.SwitchOn : SettingsTexts.SwitchOff, Texts.Get(title));
    }

    /// <summary>A blue button carrying the switch.</summary>
    public static Button Build(Transform parent, string name, string title, Func<bool> read, Action<bool> write, System.Numerics.Vector2 at, System.Numerics.Vector2 size)
    {
        var button = UiKit.TextButton(parent, name, "", UiKit.Tone.Blue, at, size);
        var sw = button.GameObject.AddComponent(new OptionSwitch { label = button.Transform.Find("Text")!.GameObject.GetComponent<Text>(), title = title, read = read, write = write });
        button.onClick += sw.Toggle;
        return button;
    }
}
