namespace Vortelle.DuelLine;

/// <summary>
/// The live duels' figures: how many messages a second a duel sends each way when the automatic player
/// plays (one report a shot), and the round trip of a shot's report to the opponent's line on the
/// loopback, on one server and across two instances joined by Redis.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "all";
        int count = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 0;
        if (what is not ("all" or "rate" or "trip"))
        {
            Console.Error.WriteLine("usage: DuelLine [all|rate|trip] [COUNT]  (rate: levels played, default all; trip: reports timed, default 200)");
            return 2;
        }
        if (what is "all" or "rate") await ShotRate.RunAsync(count);
        if (what is "all" or "trip") await RoundTrip.RunAsync(count > 0 ? count : 200);
        return 0;
    }
}
