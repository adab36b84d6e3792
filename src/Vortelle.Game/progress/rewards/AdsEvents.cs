using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Forced adverts: one on the sixth return to the map since the last advert, or on the first return
/// after 30 minutes without one. Any advert shown (forced or rewarded) starts both counts again; with
/// no advert ready the counts stay, so the next return to the map tries again.
/// </summary>
public sealed class AdsEvents : MonoBehaviour
{
    public const long FORCE_TICKS = 18000000000;
    public const int MapLoadsPerAdvert = 6;
    public static readonly string[] ForcedZones = ["video", "defaultZone"];

    public static AdsEvents? s_instance;

    public int m_mapSceneLoadedCount;
    public long m_forceAdvertTime = GameClock.Now.Ticks + FORCE_TICKS;

    protected override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        DontDestroyOnLoad(GameObject);
        SceneManager.Current.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (s_instance != this) return;
        SceneManager.Current.SceneLoaded -= OnSceneLoaded;
        s_instance = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != SceneNames.Map) return;
        m_mapSceneLoadedCount++;
        if (m_mapSceneLoadedCount >= MapLoadsPerAdvert || GameClock.Now.Ticks > m_forceAdvertTime) ShowVideo();
    }

    public static void ShowVideo()
    {
        if (ForcedZones.FirstOrDefault(AdsSdk.Current.IsReady) is not { } zone) return;
        HasShownVideo();
        AdsSdk.Current.Show(zone, null);
    }

    public static void HasShownVideo()
    {
        if (s_instance is not { } ads) return;
        ads.m_mapSceneLoadedCount = 0;
        ads.m_forceAdvertTime = GameClock.Now.Ticks + FORCE_TICKS;
    }

    internal static void ResetStatics() => s_instance = null;
}
