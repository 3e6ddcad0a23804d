using SwarmRunner.Content.Settings;

namespace SwarmRunner.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed class Options
{
    /// <summary>Scene to run.</summary>
    public string Scene { get; set; } = SceneCatalog.Default;

    /// <summary>Seed of the scene's random source.</summary>
    public int Seed { get; set; }

    /// <summary>Render the 3D scene with 4× multisampling.</summary>
    public bool Msaa { get; set; }

    /// <summary>Parts of the extra swarm beside the showcase's runner; 0 shows the runner alone.</summary>
    public int Parts { get; set; } = 2000;

    /// <summary>The runner clip the showcase holds, or null to cycle through all of them.</summary>
    public string? Clip { get; set; }

    /// <summary>Folder to write every sound into as WAV files instead of opening the window.</summary>
    public string? ExportSounds { get; set; }

    /// <summary>Exit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>PNG file the last frame is written to.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Lift the frame-rate cap and print frame-time figures at exit.</summary>
    public bool Fps { get; set; }

    /// <summary>Folder of the game's saved record and analytics; null for the user's data folder. Once the command line
    /// has been checked, the full path of the folder in use.</summary>
    public string? DataDir { get; set; }

    /// <summary>Level number to save as the player's level before the game starts; null keeps the saved one.</summary>
    public int? Level { get; set; }

    /// <summary>Play every level number on its template as written, without the variation of later passes.</summary>
    public bool ClassicLevels { get; set; }

    /// <summary>A level file to play for every level instead of the templates; its runs save nothing.</summary>
    public string? LevelFile { get; set; }

    /// <summary>A level file to check and report on instead of running anything.</summary>
    public string? CheckLevel { get; set; }

    /// <summary>Start the game with a fresh record, keeping the old file beside it.</summary>
    public bool ResetSave { get; set; }

    /// <summary>Swarm size to save before the game starts; null keeps the saved one.</summary>
    public SwarmSize? Swarm { get; set; }

    /// <summary>Turn on the game's developer keys.</summary>
    public bool DevKeys { get; set; }

    /// <summary>Let the autopilot play the game through the pointer, level after level.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; set; }
}
