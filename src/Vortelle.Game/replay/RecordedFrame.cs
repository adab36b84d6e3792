namespace Vortelle.Game.Replay;

/// <summary>
/// One frame of a run: its length (a window's frames vary), the screen's size in pixels (the pointer is
/// in screen pixels, so the size is part of what it means), the input it saw, and whether the game was
/// told that it went to the background (true), came back (false) or neither (null) before it.
/// </summary>
public sealed record RecordedFrame(float Dt, int Width, int Height, InputFrame Input, bool? Paused = null);
