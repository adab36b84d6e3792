using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Building blocks of the online panels that the other menus do not have: the text box.</summary>
public static class OnlineUi
{
    public static readonly Color Warning = new(0.78f, 0.16f, 0.12f);

    /// <summary>A rounded white text box with a placeholder; a password box shows dots.</summary>
    public static TextField Field(Transform parent, string name, string placeholder, Vector2 position, Vector2 size, bool password = false, int limit = 0)
    {
        var box = UiKit.Node(parent, name, UiKit.Centre, position, size);
        box.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24 });
        var label = UiKit.Label(box.Transform, "Text", "", size.Y * 0.46f, UiKit.Ink, Vector2.Zero, new Vector2(size.X - 36, size.Y), TextAnchor.MiddleLeft);
        return box.AddComponent(new TextField
        {
            textComponent = label,
            placeholder = Texts.Get(placeholder),
            textColor = UiKit.Ink,
            placeholderColor = UiKit.Ink.WithAlpha(0.45f),
            isPassword = password,
            characterLimit = limit,
        });
    }
}
