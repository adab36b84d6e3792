using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The settings' switch for videos: off, no video is ever ready and the reward buttons show their alternates.</summary>
public sealed class VideoSwitch : MonoBehaviour
{
    public Text? label;

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        MenuSounds.Forward();
        SettingsStore.Current.SetInt(StoredKeys.AdsVideos, ReelAdsSdk.VideosOn ? 0 : 1);
        SettingsStore.Current.Save();
        Show();
    }

    private void Show()
    {
        if (label is not null) label.text = Texts.Get(ReelAdsSdk.VideosOn ? "Videos: on" : "Videos: off");
    }
}
