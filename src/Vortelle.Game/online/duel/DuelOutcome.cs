namespace Vortelle.Game;

/// <summary>How a duel's result reads for this player: the panel's title and the reason in a line.</summary>
public static class DuelOutcome
{
    /// <summary>"You won!", "You lost" or "A draw".</summary>
    public static string Title(DuelEnd end, DuelStart duel) =>
        Texts.Get(end.WinnerId is null ? "A draw" : end.WinnerId == duel.OpponentId ? "You lost" : "You won!");

    /// <summary>Why, named from this player's side: "Ann reached the goal first", "You scored more".</summary>
    public static string Reason(DuelEnd end, DuelStart duel)
    {
        if (end.WinnerId is null) return Texts.Get("Neither of you did better: it's a draw");
        bool lost = end.WinnerId == duel.OpponentId;
        string other = duel.OpponentName;
        return end.Reason switch
        {
            "goal" => lost ? Texts.Format("{0} reached the goal first", other) : Texts.Get("You reached the goal first"),
            "score" => lost ? Texts.Format("{0} scored more", other) : Texts.Get("You scored more"),
            "left" => lost ? Texts.Get("You left the duel") : Texts.Format("{0} left the duel", other),
            "connection" => lost ? Texts.Get("Your connection was lost for too long") : Texts.Format("{0}'s connection was lost", other),
            "refused" => lost ? Texts.Get("Your run did not match its result") : Texts.Format("{0}'s run did not match their result", other),
            _ => lost ? Texts.Format("{0} won the duel", other) : Texts.Get("You won the duel"),
        };
    }

    /// <summary>One line for the log: "Ann won (goal)", "a draw".</summary>
    public static string Describe(DuelEnd end) => end.WinnerId is null ? "a draw" : $"{end.WinnerId} won ({end.Reason})";
}
