using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The line of a result panel that says who won the race; hidden when the level was not a race.</summary>
public sealed class RaceResultLabel : MonoBehaviour
{
    public Text? label;

    private bool _told;

    protected override void Update()
    {
        if (label is null || GhostRace.Current is not { } race || GhostRace.Outcome() is not { } outcome) return;
        label.text = GhostRace.Words(outcome, race.Run.ShownName);
        if (_told) return;
        _told = true;
        var ghost = race.Timeline.Final;
        Log.Info($"The race against {race.Run.Name}'s run: \"{label.text}\" (you: {LevelRun.Summary()}; {race.Run.Name}: {(ghost.Reached ? "won" : "lost")}, score {ghost.Score}, shots {ghost.Shots})");
    }
}
