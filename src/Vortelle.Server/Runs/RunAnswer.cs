using Vortelle.Server.Social;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Runs;

/// <summary>One friend's best run of a level as the game reads it: who, the score and the packed record in base64.</summary>
internal sealed record RunAnswer(string Id, string Name, int Score, string Run)
{
    public static RunAnswer Of(BestRun run) => new(Ids.Text(run.Player), run.Name, run.Score, Convert.ToBase64String(run.Run));
}
