namespace Vortelle.Game;

/// <summary>How one clip is made: its name, the peak level it is mixed to (dBFS), whether it loops, and its sound.</summary>
public sealed record ClipRecipe(string Name, float PeakDb, bool Loops, Func<SampleBuffer> Render);
