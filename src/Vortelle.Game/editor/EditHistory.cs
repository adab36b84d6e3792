namespace Vortelle.Game;

/// <summary>The editor's undo and redo: whole copies of the draft, taken before each change.</summary>
public sealed class EditHistory
{
    /// <summary>Changes kept for undoing; the oldest go first.</summary>
    public const int Depth = 200;

    private readonly LinkedList<LevelDraft> _undo = new();
    private readonly Stack<LevelDraft> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Keeps <paramref name="before"/> as the state an undo goes back to; whatever was undone can no longer be redone.</summary>
    public void Record(LevelDraft before)
    {
        _undo.AddLast(before.Clone());
        if (_undo.Count > Depth) _undo.RemoveFirst();
        _redo.Clear();
    }

    /// <summary>The draft before the last change, or null when there is none; <paramref name="now"/> is kept for a redo.</summary>
    public LevelDraft? Undo(LevelDraft now)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(now.Clone());
        return last.Value;
    }

    public LevelDraft? Redo(LevelDraft now)
    {
        if (!_redo.TryPop(out var next)) return null;
        _undo.AddLast(now.Clone());
        return next;
    }
}
