using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A level menu's friends' leaderboard: once the level's scores have arrived, one row per friend with a
/// score, best first, side by side; the rows appear together after a short pause so their pictures can land.
/// </summary>
public sealed class LeadboardManager : MonoBehaviour
{
    public const float RevealDelay = 0.6f;
    public static readonly Vector2 FirstRow = new(-270, -12);
    public const float RowSpacing = 270;

    public Func<Transform, GameObject>? playerIconPrefab;
    public List<LeadboardObject> playerIconsList = new();
    public GameObject? button;

    private Image? Own => GetComponent<Image>();

    protected override void OnEnable()
    {
        if (Own is { } own) own.Enabled = false;
        NetworkManager.leadboardList.Clear();
        StartCoroutine(WaitForLeadboard());
    }

    protected override void OnDisable() => ResetLeadboard();

    private IEnumerator WaitForLeadboard()
    {
        yield return new WaitForEndOfFrame();
        while (NetworkManager.leadboardList.Count == 0) yield return null;
        if (!SocialSdk.Current.IsLoggedIn) yield break;
        ShowLeadboard();
        yield return new WaitForSeconds(RevealDelay);
        if (Own is { } own) own.Enabled = true;
        foreach (var child in Transform.Children.ToList()) SetRender(child, true);
    }

    public void ShowLeadboard()
    {
        NetworkManager.leadboardList.Sort(CompareByScore);
        foreach (var data in NetworkManager.leadboardList.Where(d => d.score > 0))
        {
            if (playerIconPrefab is null) return;
            var row = playerIconPrefab(Transform);
            int k = playerIconsList.Count;
            data.position = k + 1;
            var icon = row.GetComponent<LeadboardObject>()!;
            icon.PlayerData = data;
            playerIconsList.Add(icon);
            row.Transform.LocalScale = Vector3.One;
            row.GetComponent<RectTransform>()!.anchoredPosition = FirstRow + new Vector2(RowSpacing * k, 0);
            SetRender(row.Transform, false);
        }
    }

    /// <summary>Highest score first.</summary>
    public static int CompareByScore(LeadboardPlayerData x, LeadboardPlayerData y) =>
        x.score == y.score ? 0 : x.score <= y.score ? 1 : -1;

    /// <summary>Shows or hides every picture and text of <paramref name="aTransform"/> and below it.</summary>
    public static void SetRender(Transform aTransform, bool aSetting)
    {
        foreach (var child in aTransform.Children) SetRender(child, aSetting);
        foreach (var graphic in aTransform.GameObject.GetComponents<Graphic>()) graphic.Enabled = aSetting;
    }

    public void ResetLeadboard()
    {
        foreach (var row in playerIconsList) Destroy(row.GameObject);
        playerIconsList.Clear();
    }
}
