using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The editor's question before changes that are not saved would be lost: save and leave (when the
/// level can be saved; the loader's reason shows otherwise), leave without saving, or stay, which its
/// back key does too.
/// </summary>
public sealed class UnsavedChanges : MonoBehaviour
{
    public const string PanelName = "MenuUnsaved";

    public Text? text;
    public Button? save;

    private LevelEditor? m_editor;
    private Action? m_leave;

    /// <summary>Opens the question; <paramref name="leave"/> is what leaving does (the map, another level).</summary>
    public void Ask(LevelEditor editor, Action leave)
    {
        m_editor = editor;
        m_leave = leave;
        string? problem = editor.Draft.Problem();
        string question = Texts.Format("Discard your changes to level {0}?", editor.Level);
        if (text is not null) text.text = problem is null ? question : Texts.Format("{0} They cannot be saved: {1}", question, problem);
        save?.GameObject.SetActive(problem is null);
        GameObject.SetActive(true);
    }

    public void SaveAndLeave()
    {
        if (Closing || m_editor is null) return;
        if (m_editor.Save()) Leave();
        else if (text is not null) text.text = m_editor.Status;
    }

    /// <summary>Leaves without saving.</summary>
    public void Leave()
    {
        if (Closing) return;
        GetComponent<AnimationManager>()?.CloseMenu();
        m_leave?.Invoke();
    }

    // A second press while the panel shrinks away must not leave twice.
    private bool Closing => GetComponent<AnimationManager>() is { IsClosing: true };
}
