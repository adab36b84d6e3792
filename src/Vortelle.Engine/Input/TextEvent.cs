namespace Vortelle.Engine;

/// <summary>One thing typed: text, or an editing key. A frame's events keep the order they were typed in.</summary>
public readonly record struct TextEvent(string? Text, EditKey? Key)
{
    public static TextEvent Of(string text) => new(text, null);

    public static TextEvent Of(EditKey key) => new(null, key);
}
