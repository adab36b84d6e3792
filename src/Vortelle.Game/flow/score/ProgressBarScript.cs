using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The score bar: a fill that grows with the score towards the third star, and the markers of the
/// first two stars placed where their thresholds fall along it.
/// </summary>
public sealed class ProgressBarScript : MonoBehaviour
{
    public const string FillName = "Fill";
    public static readonly string[] MarkerNames = ["Star1", "Star2"];

    public static ProgressBarScript? Instance;

    /// <summary>The bar's fill; its amount as built is the amount of a full bar.</summary>
    public Image? slider;

    public float maxWidth;

    protected override void Awake()
    {
        Instance = this;
        slider ??= Transform.Find(FillName)?.GameObject.GetComponent<Image>();
        maxWidth = slider?.fillAmount ?? 1f;
        UpdateDisplay(0);
    }

    // The thresholds are known once the board creator has read the level, at its start.
    protected override void Start() => PrepareStars();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows <paramref name="x"/> of a full bar, never more than full.</summary>
    public void UpdateDisplay(float x)
    {
        if (slider is null) return;
        slider.fillAmount = MathF.Min(maxWidth * x, maxWidth);
    }

    public void ResetBar() => UpdateDisplay(0);

    /// <summary>Moves the first two star markers to their threshold's whole percent of the bar; the third stays at its end.</summary>
    public void PrepareStars()
    {
        if (LevelData.star3 <= 0)
        {
            Log.Warning("The level has no third-star score; the star markers stay where they are");
            return;
        }
        float w = GetComponent<RectTransform>()?.RectSize.X ?? 0;
        int[] thresholds = [LevelData.star1, LevelData.star2];
        for (int i = 0; i < MarkerNames.Length; i++)
        {
            if (Transform.Find(MarkerNames[i])?.GameObject.GetComponent<RectTransform>() is not { } marker) continue;
            int percent = thresholds[i] * 100 / LevelData.star3;
            marker.anchoredPosition = new Vector2(w * percent / 100f - w * 0.5f, marker.anchoredPosition.Y);
        }
    }

    internal static void ResetStatics() => Instance = null;
}
