namespace Vortelle.Game;

/// <summary>A language the game is written in: its culture code and its name as its own speakers write it.</summary>
public sealed record Language(string Code, string Name);
