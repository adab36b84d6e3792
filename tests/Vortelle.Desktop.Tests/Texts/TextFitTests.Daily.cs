/*
 * Measures the daily challenge's texts while a canned server inside the process answers the game's
 * requests. ShownTexts.Of calls DailyOnline just before it builds a scene, the scene's requests
 * are answered from the JSON below, and the texts it lists are fitted at the player's text sizes.
 * Problems are gathered and reported together for a language. The fonts folder, the languages, the
 * long name and the Needs helper come from the other part of this class, whose collection
 * attribute also keeps these tests from running beside others.
 */
using Vortelle.Desktop.Rendering;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests.Texts;

// The daily challenge's texts with the server answering: its panel on the map with the longest of its
// lines, and a lost try's result panel with the day's boards filled by the longest names.
public sealed partial class TextFitTests
{
    /// <summary>
    /// Served to the panel and also parsed to begin the run, so both speak of the same challenge.
    /// The standing and the board repeat its day; change it in all three together.
    /// </summary>
    private const string DailyToday = """{"day":"2027-09-29","level":1,"seed":5,"moves_less":5,"boost":"ExtraSwitchBallsBoost","streak":12,"reward":10}""";

    private static readonly string s_dailyStanding = """{"day":"2027-09-29","best":999999,"streak":12,"reward":10}""";

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and a double one inserts a value. The
    /// same wide row fills both lists and the player's own place, and its id is the one DailyOnline
    /// logs in with.
    /// </summary>
    private static string DailyBoard()
    {
        var row = $$"""{"place":888,"id":"7","name":"{{LongName}}","score":999999}""";
        return $$"""{"day":"2027-09-29","friends":[{{row}},{{row}},{{row}}],"all":[{{row}},{{row}},{{row}}],"me":{{row}},"friends_place":888}""";
    }

    /// <summary>
    /// English wordings, by which Texts.In looks up the translation, so they have to match the
    /// game's texts letter for letter.
    /// </summary>
    private static readonly string[] s_dailyMessages =
    [
        "Loading today's challenge…", "Today's level is not in this copy of the game: an update brings it.",
        "Today's level has been changed on this computer, so it cannot count for the challenge.",
    ];

    /// <summary>A server that answers the daily challenge's requests at once and nothing else.</summary>
    private sealed class DailyAnswers : IWebRequests
    {
        /// <summary>
        /// Calls done before returning, so an answer needs no waiting. The bare challenge address
        /// is matched by its ending, which keeps longer paths under it from getting the challenge's
        /// JSON; an address outside the three cases fails as offline.
        /// </summary>
        public void Send(WebRequest request, Action<WebResponse> done)
        {
            string? text = request.Url switch
            {
                var u when u.Contains("/v1/daily/score", StringComparison.Ordinal) => s_dailyStanding,
                var u when u.Contains("/v1/daily/board", StringComparison.Ordinal) => DailyBoard(),
                var u when u.EndsWith("/v1/daily", StringComparison.Ordinal) => DailyToday,
                _ => null,
            };
            done(text is null ? WebResponse.Failed("offline") : new WebResponse(200, text, System.Text.Encoding.UTF8.GetBytes(text), null));
        }
    }

    /// <summary>
    /// Has to run as the callback of ShownTexts.Of, which sets a social SDK of its own first and
    /// would overwrite one set earlier. The token is saved before the SDK is built on its store, so
    /// the login is there from the start.
    /// </summary>
    private static void DailyOnline(bool inChallenge)
    {
        var web = new DailyAnswers();
        WebRequests.Current = web;
        var tokens = new MemoryTokenStore();
        tokens.Save(new AccessToken("token-7", "7"));
        SocialSdk.Current = new ServerSocialSdk(new SocialAccounts("http://daily.test", web), web, tokens, new GameLoginDialog(), null, new GameSocialDialogs());
        DailyServer.Current = new DailyServer("http://daily.test", web);
        if (inChallenge) DailyRun.Begin(DailyChallenge.Read(Vortelle.Game.Json.Parse(DailyToday))!);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_daily_challenges_texts_fit_with_the_server_answering(string language)
    {
        using var fonts = new FontSet(s_content, Vortelle.Game.Texts.Characters(language));
        var problems = new List<string>();
        // Each scene carries whether a challenge run is under way and the end of a label's path
        // that must show words. Without that label a panel left offline could pass, its few texts
        // fitting well.
        var scenes = new[]
        {
            (new ShownTexts.Shown(DailyPanel.PanelName, DailyPanel.PanelName, null), false, "Window/Online/Details/Reward"),
            (new ShownTexts.Shown(AnimationManager.MenuGameOverName, AnimationManager.MenuGameOverName, 1), true, "Window/DailyBoard/Boards/All/Row1"),
        };
        foreach (var shape in ShownTexts.Shapes)
            foreach (var (scene, inChallenge, mustShow) in scenes)
            {
                var texts = ShownTexts.Of(language, scene, shape, () => DailyOnline(inChallenge));
                string where = $"{scene.Name} online in {shape.width}x{shape.height}";
                if (!texts.Any(t => t.Where.EndsWith(mustShow, StringComparison.Ordinal) && t.Text.Length > 0)) problems.Add($"{where}: {mustShow} shows nothing");
                // The panel's message line, empty while the day's challenge shows, with each thing it may say.
                var message = texts.FirstOrDefault(t => t.Where.EndsWith("Window/Online/Message", StringComparison.Ordinal));
                if (scene.Panel == DailyPanel.PanelName && message is null) problems.Add($"{where}: the message line does not show");
                // The copy keeps the line's box and pixel size and changes only the words. A scene
                // without the line yields nulls, which OfType drops.
                var said = s_dailyMessages.Select(m => message is null ? null : message with { Text = Vortelle.Game.Texts.In(language, m) }).OfType<ShownText>();
                foreach (var shown in texts.Where(t => t.Text.Trim().Length > 0).Concat(said))
                    foreach (int percent in TextSize.Percents)
                    {
                        var fitted = TextFit.Fit(shown.Text, shown.Box.width, shown.Box.height, shown.PixelSize, percent / 100f, true,
                            (s, size) => fonts.Measure(s, size).X);
                        if (!fitted.Fits)
                            problems.Add($"{where} at {percent} %: {shown.Where} \"{shown.Text}\" needs {Needs(fitted, fonts)} in {shown.Box.width:0}x{shown.Box.height:0}");
                    }
            }
        // The count includes repeats that the list below it leaves out.
        Assert.True(problems.Count == 0, $"{problems.Count} texts in {language}:\n" + string.Join('\n', problems.Distinct()));
    }
}
