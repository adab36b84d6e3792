namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Drawing with blending off, for pictures that hide whatever is behind them: a software renderer then
/// writes each pixel without reading the one it covers. The batch is sent at both ends, as blending
/// applies to a whole batch.
/// </summary>
public static class Unblended
{
    public static void Begin() => DrawCalls.ColourBlend(false);

    public static void End() => DrawCalls.ColourBlend(true);
}
