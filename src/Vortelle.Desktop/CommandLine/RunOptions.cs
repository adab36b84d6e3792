namespace Vortelle.Desktop.CommandLine;

/// <summary>How the program was asked to run, as read from its command line.</summary>
public sealed record RunOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int? Level { get; init; }

    /// <summary>Quit after this many frames (and step them at a fixed 1/60 s, so a run repeats exactly).</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Where to write the raylib calls of the last frame, for the bare program that replays them.</summary>
    public string? RecordFramePath { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Where to write the run's sound, as a WAV file of everything the channels played.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Where to write the run's record (its level, seed and every frame's input) when it ends.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A run record to play back instead of a person or the automatic player.</summary>
    public string? ReplayPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from <c>--size</c>, which wins over the size the window was left at.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Fullscreen (<c>--fullscreen</c>) or windowed (<c>--windowed</c>) from the start; neither: as the window was left.</summary>
    public bool? Fullscreen { get; init; }
    public int? Seed { get; init; }
    public bool Demo { get; init; }

    /// <summary>Open the level editor; on this level when one is given.</summary>
    public bool Editor { get; init; }
    public int? EditorLevel { get; init; }

    /// <summary>The window's frame limit instead of the game's own (0: as fast as the machine draws).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Draw with 4× multisampling. The painted art carries its own soft edges, so it is off by default.</summary>
    public bool Msaa { get; init; }

    /// <summary>A panel to open once the first scene has settled, for looking at it.</summary>
    public string? Panel { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>How well the automatic player plays.</summary>
    public Vortelle.Game.Autoplay.PlayerSkill Skill { get; init; } = Vortelle.Game.Autoplay.PlayerSkill.Perfect;

    /// <summary>A directory of level files that stand in for the shipped ones of the same number.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>Log where each button can be pressed, for scripts that drive the window.</summary>
    public bool LogButtons { get; init; }

    /// <summary>Log where a level's view, walls, top bar and cells in play are on screen, and where a shot turns at a wall.</summary>
    public bool LogLayout { get; init; }
    public bool Headless { get; init; }

    /// <summary>The score server to play online with (kept for later runs); none hosts one on this machine.</summary>
    /// <summary>The language of this run's texts (a code of <c>Texts.Languages</c>); null follows the settings and the system.</summary>
    public string? Language { get; init; }

    /// <summary>Log each text drawn, its box and whether it fits.</summary>
    public bool LogText { get; init; }

    public string? Server { get; init; }

    /// <summary>The app link that opened the game (a friend's invitation), read once the player is logged in.</summary>
    public string? OpenLink { get; init; }
    public bool Help { get; init; }
}
