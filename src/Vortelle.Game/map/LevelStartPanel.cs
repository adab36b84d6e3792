using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The panel a tap on an open level opens: the level's number, its stars and a play button that
/// starts the level while the player has a life.
/// </summary>
public sealed class LevelStartPanel : MonoBehaviour
{
    private static LevelStartPanel? s_instance;

    public Text? Title;
    public GameObject[] Stars = [];
    public Button? PlayButton;
    public Button? CloseButton;

    public int Level { get; private set; }

    public static bool IsOpen => s_instance is not null && s_instance.GameObject.ActiveInHierarchy;

    protected override void Awake()
    {
        s_instance = this;
        if (PlayButton is not null) PlayButton.onClick += Play;
        if (CloseButton is not null) CloseButton.onClick += Close;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    public static void Show(int level) => s_instance?.Open(level);

    public void Open(int level)
    {
        Level = level;
        if (Title is not null) Title.text = "Level " + level;
        int stars = LevelsMap._mapProgressManager.LoadLevelStarsCount(level);
        for (int i = 0; i < Stars.Length; i++) Stars[i].SetActive(i < stars);
        GameObject.SetActive(true);
    }

    public void Play()
    {
        if (InitScript.Lifes < 1)
        {
            Log.Info($"No lives left to start level {Level}");
            return;
        }
        EngineLoop.Current.Scenes.LoadScene(SceneCatalog.Game);
    }

    public void Close() => GameObject.SetActive(false);

    internal static void ResetStatics() => s_instance = null;
}
