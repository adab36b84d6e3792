/*
 * Fills the daily strip of the result panel from the state that DailyRun holds. While enabled it
 * listens for OnAnswered, and both that event and enabling run the same Show, which reads the
 * standing and problem afresh. Without a standing only the status line is written and the boards
 * are hidden.
 */
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The result panel's strip in a daily challenge: once the try's score is taken, the streak, the gems it
/// brought, and the day's top among friends and among everyone with the player's place on each.
/// </summary>
public sealed class DailyResultBoard : MonoBehaviour
{
    public Text? status;
    public GameObject? boards;
    public List<Text> friends = new();
    public List<Text> friendsScores = new();
    public List<Text> all = new();
    public List<Text> allScores = new();
    public Text? friendsPlace;
    public Text? allPlace;

    protected override void OnEnable()
    {
        DailyRun.OnAnswered += Show;
        // The answer may have come before the panel was enabled, and the event is not raised again
        // for it.
        Show();
    }

    protected override void OnDisable() => DailyRun.OnAnswered -= Show;

    private void Show()
    {
        var standing = DailyRun.Standing;
        boards?.SetActive(standing is not null);
        if (standing is null)
        {
            Set(status, DailyRun.Problem is { } problem ? Texts.Get(problem) : Texts.Get("Sending your score…"));
            return;
        }
        string streak = standing.Streak == 1 ? Texts.Get("Streak: 1 day") : Texts.Format("Streak: {0} days", standing.Streak);
        Set(status, standing.Reward > 0 ? streak + "  ·  " + Texts.Format("+{0} gems", standing.Reward) : streak);
        Fill(friends, friendsScores, standing.Friends);
        Fill(all, allScores, standing.All);
        Set(friendsPlace, Place(standing.FriendsPlace));
        Set(allPlace, Place(standing.AllPlace));
    }

    private static string Place(int? place) => place is { } p ? Texts.Format("Your place: {0}", Texts.Number(p)) : "";

    private static void Fill(List<Text> names, List<Text> scores, IReadOnlyList<DailyPlace> places)
    {
        // The name labels set the count: places beyond them are dropped and spare labels blanked,
        // so two places on three labels leave the third empty. Each name label needs a score label
        // at the same index.
        for (int i = 0; i < names.Count; i++)
        {
            names[i].text = i < places.Count ? $"{Texts.Number(places[i].Place)}. {places[i].Name}" : "";
            scores[i].text = i < places.Count ? Texts.Number(places[i].Score) : "";
        }
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
