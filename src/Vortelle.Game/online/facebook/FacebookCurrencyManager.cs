namespace Vortelle.Game;

/// <summary>The gem balance on the score server's "man" board, always written with force.</summary>
public sealed class FacebookCurrencyManager : ICurrencyManager
{
    public const string GemsBoard = "man";

    public void SetBalance(int newbalance) => QuorbelFacebook.SetScore(GemsBoard, FacebookManager.userID, newbalance, true);

    /// <summary>A player without a balance on the server gets this machine's count back.</summary>
    public void GetBalance(Action<int> callback) =>
        QuorbelFacebook.GetScores(GemsBoard, [FacebookManager.userID], scores =>
        {
            if (scores.Count == 0) callback(InitScript.Gems);
            else if (ScoreText.Int(scores.GetValueOrDefault(FacebookManager.userID)) is { } balance) callback(balance);
        });

    public void IncBalance(int amount) { }

    public void DecBalance(int amount) { }
}
