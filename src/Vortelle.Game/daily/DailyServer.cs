using System.Globalization;

namespace Vortelle.Game;

/// <summary>
/// The score server's daily challenge: the day's challenge, a finished run's score (signed as a score
/// write is) and the day's leaderboards. Every answer comes to its callback once, a failure as words for the player.
/// </summary>
public sealed class DailyServer(string baseAddress, IWebRequests web)
{
    public const string NeedsServer = "The daily challenge needs the score server.";
    public const string NeedsLogin = "The daily challenge needs the score server: log in to play it.";
    public const string Unreadable = "The server's answer could not be read.";

    /// <summary>The server of this run; null when the game has none (a headless run without one), so the challenge is off.</summary>
    public static DailyServer? Current { get; set; }

    public string BaseAddress { get; } = baseAddress.TrimEnd('/');

    public void Today(string token, Action<DailyChallenge?, string?> done) =>
        web.Send(WebRequest.Get(BaseAddress + "/v1/daily", token), r =>
        {
            if (Problem(r) is { } problem) done(null, problem);
            else if (DailyChallenge.Read(Json.Parse(r.Text)) is { } challenge) done(challenge, null);
            else done(null, Unreadable);
        });

    /// <summary>Sends the run's score, then reads the day's leaderboards for the standing.</summary>
    public void Finish(string token, string player, string day, int score, Action<DailyStanding?, string?> done)
    {
        string value = score.ToString(CultureInfo.InvariantCulture);
        string zz = QuorbelFacebook.CalcClientMd5("daily_" + day + player + value + OnlineSettings.Salt);
        string url = $"{BaseAddress}/v1/daily/score?id={Uri.EscapeDataString(player)}&day={day}&sc={value}&zz={zz}";
        web.Send(new WebRequest("POST", url, "{}", token), finish =>
        {
            if (Problem(finish) is { } problem)
            {
                done(null, problem);
                return;
            }
            web.Send(WebRequest.Get($"{BaseAddress}/v1/daily/board?day={day}&top={BoardRows}", token), board =>
            {
                if (Problem(board) is { } trouble) done(null, trouble);
                else if (DailyStanding.Read(Json.Parse(finish.Text), Json.Parse(board.Text)) is { } standing) done(standing, null);
                else done(null, Unreadable);
            });
        });
    }

    /// <summary>The rows each leaderboard shows on the result panel.</summary>
    public const int BoardRows = 3;

    public const string DayOver = "That day's challenge is over.";

    private static string? Problem(WebResponse r) => r.IsSuccess ? null : r.Status switch
    {
        0 => NeedsServer,
        409 => DayOver,
        _ => SocialAccounts.Refusal(r),
    };

    internal static void ResetStatics() => Current = null;
}
