using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The login dialog: a display name and a password, or a new account with one of the painted faces.
/// What the server refuses is said on the panel (a wrong password, a taken name, no server) and the
/// panel stays open to try again; a login or a new account closes it, and so does a cancel.
/// </summary>
public sealed class LoginPanel : MonoBehaviour
{
    public const string PanelName = "MenuLogin";
    public const int NameLimit = 24;
    public const int PasswordMin = 6;
    public const int PasswordLimit = 128;

    /// <summary>A login asked for where no panel is (inside a level): the map's panel takes it up.</summary>
    private static LoginAttempt? s_waiting;

    public TextField? nameField;
    public TextField? passwordField;
    public Text? message;
    public Text? submitLabel;
    public Text? switchLabel;
    public Text? title;
    public GameObject? avatarRow;

    /// <summary>What logging in is good for, where a new account shows its faces.</summary>
    public GameObject? hint;
    public List<GameObject> avatarMarks = new();
    public bool signUp;
    public int avatar;

    private LoginAttempt? _attempt;

    /// <summary>Opens the scene's panel for the attempt.</summary>
    public static void Open(LoginAttempt attempt)
    {
        s_waiting = attempt;
        if (Panels.Find(PanelName) is { } panel) panel.SetActive(true);
    }

    protected override void OnEnable()
    {
        _attempt = s_waiting;
        s_waiting = null;
        if (_attempt is null)
        {
            // Opened by hand (a developer's look): no one waits for it, so it asks the kit as a button would.
            FacebookManager.THIS?.CallFBLogin();
            _attempt = s_waiting;
            s_waiting = null;
        }
        InputLock.LockTo(InputLock.Mode.Menu);
        Say("");
        ShowMode();
        FocusFirstEmpty();
    }

    protected override void Start()
    {
        if (nameField is not null) nameField.onSubmit += _ => passwordField?.Focus();
        if (passwordField is not null) passwordField.onSubmit += _ => Submit();
    }

    protected override void Update()
    {
        if (_attempt is { IsOpen: false })
        {
            _attempt = null;
            if (passwordField is not null) passwordField.text = "";
            GetComponent<AnimationManager>()?.CloseMenu();
        }
    }

    protected override void OnDisable()
    {
        if (passwordField is not null) passwordField.text = "";
        // Closing the panel (its button, the back key, a scene change) answers the kit: cancelled.
        _attempt?.Cancel();
        _attempt = null;
    }

    public void SwitchMode()
    {
        MenuSounds.Forward();
        signUp = !signUp;
        Say("");
        ShowMode();
        FocusFirstEmpty();
    }

    public void ChooseAvatar(int index)
    {
        MenuSounds.Forward();
        avatar = index;
        ShowMode();
        FocusFirstEmpty();
    }

    // A press on a button takes the keyboard from the boxes; it goes back to where typing is still needed.
    private void FocusFirstEmpty()
    {
        if (passwordField is { text.Length: 0 } && nameField is { text.Length: > 0 }) passwordField.Focus();
        else nameField?.Focus();
    }

    public void Submit()
    {
        if (_attempt is not { IsOpen: true } attempt || attempt.IsBusy) return;
        string name = nameField?.text.Trim() ?? "";
        string password = passwordField?.text ?? "";
        if (Problem(name, password, signUp) is { } problem)
        {
            Say(problem, warning: true);
            return;
        }
        Say(signUp ? "Creating your account…" : "Logging in…");
        void Refused(string why) => Say(why, warning: true);
        if (signUp) attempt.SignUp(name, password, Pictures.Current.ExportPng(OnlineSprites.Avatar(avatar)), Refused);
        else attempt.LogIn(name, password, Refused);
    }

    /// <summary>What is wrong with a name and password before they go to the server; none when they may go.</summary>
    public static string? Problem(string name, string password, bool newAccount)
    {
        if (name.Length == 0) return "Please type your name.";
        if (name.Length > NameLimit || !name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.'))
            return "A name has up to 24 letters, digits, spaces, dots, dashes or underscores.";
        if (password.Length == 0) return "Please type your password.";
        if (newAccount && password.Length < PasswordMin) return "A password needs at least 6 characters.";
        if (password.Length > PasswordLimit) return "A password has at most 128 characters.";
        return null;
    }

    private void ShowMode()
    {
        if (title is not null) title.text = Texts.Get(signUp ? "New player" : "Log in");
        if (submitLabel is not null) submitLabel.text = Texts.Get(signUp ? "Create account" : "Log in");
        if (switchLabel is not null) switchLabel.text = Texts.Get(signUp ? "I have an account" : "New player?");
        avatarRow?.SetActive(signUp);
        hint?.SetActive(!signUp);
        for (int i = 0; i < avatarMarks.Count; i++) avatarMarks[i].SetActive(i == avatar);
    }

    private void Say(string text, bool warning = false)
    {
        if (message is null) return;
        message.text = Texts.Get(text);
        message.color = warning ? OnlineUi.Warning : UiKit.Ink;
    }

    internal static void ResetStatics() => s_waiting = null;
}
