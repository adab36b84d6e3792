using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The game's own advert: a short reel of tips over the whole screen with a countdown. A rewarded reel
/// can be closed at once (then it is skipped); a forced one only after a few seconds. A reel that runs
/// to its end reports finished. It outlives a scene change, so its result always arrives.
/// </summary>
public sealed class AdReel : MonoBehaviour
{
    public const float Length = 15f;
    public const float ForcedCloseAfter = 5f;

    public bool rewarded;
    public Action<ShowResult>? done;
    public Image? icon;
    public Text? title;
    public Text? text;
    public Text? countdown;
    public Image? progress;
    public GameObject? closeButton;

    public float Elapsed { get; private set; }

    protected override void Start() => ShowPage();

    protected override void Update()
    {
        Elapsed += Time.deltaTime;
        if (Elapsed >= Length)
        {
            End(ShowResult.Finished);
            return;
        }
        ShowPage();
    }

    /// <summary>The close button: before the end a rewarded reel is skipped.</summary>
    public void Close()
    {
        if (!rewarded && Elapsed < ForcedCloseAfter) return;
        MenuSounds.Forward();
        End(Elapsed >= Length ? ShowResult.Finished : ShowResult.Skipped);
    }

    private void ShowPage()
    {
        var pages = ReelTips.Pages;
        var (picture, heading, line) = pages[Math.Min(pages.Length - 1, (int)(Elapsed / (Length / pages.Length)))];
        if (icon is not null) icon.sprite = picture;
        if (title is not null) title.text = Texts.Get(heading);
        if (text is not null) text.text = Texts.Get(line);
        int left = (int)MathF.Ceiling(Length - Elapsed);
        if (countdown is not null)
            countdown.text = Texts.Format(rewarded ? "Reward in {0} s" : "Ends in {0} s", left);
        if (progress is not null) progress.fillAmount = Elapsed / Length;
        closeButton?.SetActive(rewarded || Elapsed >= ForcedCloseAfter);
    }

    private void End(ShowResult result)
    {
        if (!Enabled) return;
        Enabled = false;
        Destroy(GameObject);
        done?.Invoke(result);
    }
}
