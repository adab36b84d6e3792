using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The opponent's board as small dots in the balls' colours (the palette chosen for colour vision
/// too), drawn from the board text of their last shot: every other row half a cell to the right, as on
/// the board itself.
/// </summary>
public sealed class OpponentBoard : MonoBehaviour
{
    public const int MaxColumns = 12;

    private readonly List<Image> _dots = new();
    private string? _shown;
    private BallPalette _palette;

    public void Show(string board)
    {
        if (board == _shown && _palette == DisplayOptions.Palette) return;
        _shown = board;
        _palette = DisplayOptions.Palette;
        var rows = board.Length == 0 ? [] : board.Split('/');
        int columns = Math.Clamp(rows.Length == 0 ? 1 : rows.Max(r => r.Length), 1, MaxColumns);
        var size = GetComponent<RectTransform>()!.sizeDelta;
        float cell = Math.Min(size.X / (columns + 0.5f), size.Y / Math.Max(rows.Length, 1));
        int used = 0;
        for (int r = 0; r < rows.Length; r++)
        {
            float y = -cell / 2 - r * cell;
            if (y < -size.Y) break;
            for (int c = 0; c < Math.Min(rows[r].Length, MaxColumns); c++)
            {
                if (rows[r][c] == '.') continue;
                float x = cell / 2 + c * cell + (r % 2 == 1 ? cell / 2 : 0);
                var dot = Dot(used++);
                dot.color = Colour(rows[r][c]);
                dot.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(cell * 0.9f, cell * 0.9f));
                dot.GameObject.SetActive(true);
            }
        }
        for (int i = used; i < _dots.Count; i++) _dots[i].GameObject.SetActive(false);
    }

    private Image Dot(int index)
    {
        if (index < _dots.Count) return _dots[index];
        var go = UiKit.Node(Transform, "Dot" + index, new Vector2(0, 1), Vector2.Zero, Vector2.One);
        var image = go.AddComponent(new Image { sprite = Sprites.Circle, raycastTarget = false });
        _dots.Add(image);
        return image;
    }

    /// <summary>A cell's colour: a ball's in the palette in use, grey for anything else.</summary>
    public static Color Colour(char cell) => cell is >= '1' and <= '6'
        ? BallPalettes.ToColor(BallPalettes.Of(DisplayOptions.Palette, cell - '0'))
        : new Color(0.55f, 0.55f, 0.6f);
}
