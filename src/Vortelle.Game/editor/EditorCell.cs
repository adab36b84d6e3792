using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>One cell of the editor's board on screen: which shown row and column it is, and its pictures.</summary>
public sealed class EditorCell : MonoBehaviour
{
    public int viewRow, col;
    public Image? ball, overlay;
}
