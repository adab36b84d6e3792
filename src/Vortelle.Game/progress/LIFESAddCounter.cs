using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The lives clock and its countdown label. While one is active and lives are missing it counts down
/// the refill period and grants a life each time the countdown reaches one second. Time spent away
/// (application paused or closed, or a scene without the label) is caught up from the stored exit
/// time when the counter is enabled again or the application resumes.
/// </summary>
public sealed class LIFESAddCounter : MonoBehaviour
{
    public const string FullText = "Full";

    public Text? text;
    public float TotalTimeForRestLife = 900f;
    public bool startTimer;

    // A desktop window keeps drawing frames while it is in the background; the clock must not tick
    // then as well, or the time away would be counted twice when the resume catches up.
    private bool m_paused;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (InitScript.Instance is { } store) TotalTimeForRestLife = store.RefillPeriod;
    }

    protected override void OnEnable() => startTimer = false;

    protected override void Update()
    {
        if (!m_paused)
        {
            if (!startTimer && InitScript.Lifes < InitScript.CapOfLife && CheckPassedTime()) startTimer = true;
            if (startTimer) TimeCount(Time.deltaTime);
        }
        ShowTime();
    }

    private void ShowTime()
    {
        if (text is null) return;
        if (InitScript.Lifes >= InitScript.CapOfLife)
        {
            text.text = "   " + Texts.Get(FullText);
            return;
        }
        text.Enabled = true;
        text.text = FormatTime(InitScript.RestLifeTimer, InitScript.Instance?.TotalTimeForRestLifeHours ?? 0f);
        InitScript.timeForReps = text.text;
    }

    /// <summary>"mm:ss", or "hh:mm:ss" when the refill period has an hours part.</summary>
    public static string FormatTime(float seconds, float periodHours)
    {
        if (periodHours <= 0)
        {
            float m = MathF.Floor(seconds / 60f);
            float s = MathF.Floor(seconds - m * 60f);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        }
        float h = MathF.Floor(seconds / 3600f);
        float min = MathF.Floor((seconds - h * 3600f) / 60f);
        float sec = MathF.Floor(seconds - h * 3600f - min * 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, min, sec);
    }

    /// <summary>Catches up the time since the stored exit; false when it was long enough to refill every life.</summary>
    public bool CheckPassedTime()
    {
        var now = GameClock.Now;
        if (InitScript.DateOfExit == "" || InitScript.DateOfExit == GameClock.Format(default))
            InitScript.DateOfExit = GameClock.Format(now);
        // An exit time ahead of now means the clock was set back (or the file edited): as far as the
        // countdown knows no time has passed, so it never grows beyond the period it is in.
        string? problem = !GameClock.TryParse(InitScript.DateOfExit, out var exit) ? "cannot be read"
            : exit > now ? "is later than now" : null;
        if (problem is not null)
        {
            Log.Warning($"Lives clock: the stored exit time \"{LogText.Short(InitScript.DateOfExit)}\" {problem}; counting from now");
            InitScript.DateOfExit = GameClock.Format(now);
            exit = now;
        }
        float away = (float)(now - exit).TotalSeconds;
        int missing = InitScript.CapOfLife - InitScript.Lifes;
        if (away <= TotalTimeForRestLife * missing)
        {
            TimeCount(away);
            return true;
        }
        InitScript.Instance?.RestoreLifes();
        InitScript.RestLifeTimer = 0;
        return false;
    }

    public void TimeCount(float tick)
    {
        if (InitScript.RestLifeTimer <= 0) ResetTimer();
        InitScript.RestLifeTimer -= tick;
        if (InitScript.RestLifeTimer <= 1f && InitScript.Lifes < InitScript.CapOfLife)
        {
            InitScript.Instance?.AddLife(1);
            ResetTimer();
        }
    }

    public void ResetTimer() => InitScript.RestLifeTimer = TotalTimeForRestLife;

    protected override void OnApplicationPause(bool paused)
    {
        m_paused = paused;
        if (paused) InitScript.DateOfExit = GameClock.Format(GameClock.Now);
        else startTimer = false;
    }

    protected override void OnApplicationQuit() => InitScript.DateOfExit = GameClock.Format(GameClock.Now);
}
