/*
 * Turns the command line into an Options object or a single error message. Parse walks the
 * arguments from left to right, finds each in Table and runs that entry's Apply, which checks the
 * value and stores it, mostly through the small helpers at the end; null from a helper means
 * stored, a text means rejected. The first error ends the parse, and the half-filled Options is
 * dropped. Rules that join two options wait until the loop is over, so they hold in whatever order
 * the options were typed. Usage prints the same Table, but an option meant for the game scene
 * alone must also be added to GameOnlyOption.
 */
using System.Globalization;
using System.Text;
using SwarmRunner.Content.Settings;
using SwarmRunner.Content.Showcase;

namespace SwarmRunner.Desktop.Cli;

/// <summary>A table-driven parser of <c>--name value</c> and <c>--flag</c> options.</summary>
internal static class OptionParser
{
    /// <summary>Exit status for a command line that was not understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Every option, in the order the usage lists them.</summary>
    public static readonly IReadOnlyList<OptionDefinition> Table =
    [
        new("--scene", "NAME", $"scene to run: {string.Join(", ", SceneCatalog.Names)} (default {SceneCatalog.Default})",
            (o, v) => SceneCatalog.Names.Contains(v!) ? Set(() => o.Scene = v!) : $"unknown scene {Quoted.Of(v!)}; known: {string.Join(", ", SceneCatalog.Names)}"),
        new("--seed", "N", "seed of the random source (default 0)", (o, v) => Int(v!, int.MinValue, n => o.Seed = n)),
        new("--msaa", null, "4x multisampling of the 3D scene (off by default; costly on software GL)", (o, _) => Set(() => o.Msaa = true)),
        new("--parts", "N", "parts of an extra swarm beside the showcase's runner, 0 to 200000 (default 2000)", (o, v) => Int(v!, 0, n => o.Parts = n, 200_000)),
        new("--clip", "NAME", $"hold one runner clip in the showcase: {string.Join(", ", RunnerClipNames.All)} (default: cycle through them)", (o, v) => Clip(v!, o)),
        new("--frames", "N", "exit after N frames", (o, v) => Int(v!, 1, n => o.Frames = n)),
        new("--screenshot", "FILE", "write the last frame to FILE as PNG (needs --frames)", (o, v) => Png(v!, o)),
        new("--fps", null, "no frame-rate cap; print frame-time figures at exit", (o, _) => Set(() => o.Fps = true)),
        new("--export-sounds", "DIR", "write every sound as a WAV file into DIR (created if missing) and exit", (o, v) => Folder(v!, o)),
        new("--data-dir", "DIR", "game: folder of save.db and analytics.db (default $XDG_DATA_HOME/swarm-runner, else ~/.local/share/swarm-runner)", (o, v) => DataDir(v!, o)),
        new("--level", "N", "game: save N (1 or more) as the player's level before the game starts", (o, v) => Int(v!, 1, n => o.Level = n)),
        new("--classic-levels", null, "game: play every level on its template as written, without the mirroring and extra traps of later passes",
            (o, _) => Set(() => o.ClassicLevels = true)),
        new("--level-file", "PATH", "game: play the level file PATH for every level instead of the templates; its runs save nothing", (o, v) => LevelFile(v!, f => o.LevelFile = f)),
        new("--check-level", "PATH", "check the level file PATH, print each fault with its line and JSON path and exit (0 clean, 1 faulty)",
            (o, v) => string.IsNullOrWhiteSpace(v) ? "needs a file name" : Set(() => o.CheckLevel = v)),
        new("--reset-save", null, "game: start a fresh record; the old save.db is kept beside it as save.db.old-<UTC time>", (o, _) => Set(() => o.ResetSave = true)),
        new("--swarm", "SIZE", $"game: save the swarm size, {string.Join(", ", SwarmSizeSetting.Names)} (kept for later runs; default normal)", (o, v) => Swarm(v!, o)),
        new("--autoplay", null, "game: the autopilot plays level after level through the pointer, as a player would", (o, _) => Set(() => o.Autoplay = true)),
        new("--dev-keys", null, "game: developer keys G (pop-up text with the frame time) and H (in-game display)", (o, _) => Set(() => o.DevKeys = true)),
        new("--help", null, "print this help and exit", (o, _) => Set(() => o.Help = true)),
    ];

    /// <summary>Parses <paramref name="args"/>; never throws on bad input.</summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var option = Find(arg);
            if (option is null) return Fail($"unknown option {Quoted.Of(arg)}");
            string? value = null;
            if (option.ValueName is not null)
            {
                // A value may not begin with two dashes, so "--clip --fps" is reported as a
                // missing value instead of taking "--fps" as a clip name. One dash passes, which
                // lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{option.Name} needs a value {option.ValueName}");
                // Moving i here makes the loop step over the value, which would otherwise be
                // looked up as an option.
                value = args[++i];
            }
            // A flag gets a null value, so only entries with a ValueName may use v! in the table.
            // A repeated option is applied again and the last value stands.
            var error = option.Apply(options, value);
            if (error is not null) return Fail($"{option.Name}: {error}");
        }
        // With --help the missing frame count is let pass, so the usage can still be asked for.
        if (options.Screenshot is not null && options.Frames is null && !options.Help)
            return Fail("--screenshot needs --frames N to know which frame to write");
        // Compares the final scene, so "--level 3" is judged alike before and after --scene, or
        // against the default scene when none was named.
        if (options.Scene != SceneCatalog.Game && GameOnlyOption(options) is { } gameOnly)
            return Fail($"{gameOnly} applies to the {SceneCatalog.Game} scene only, not to {Quoted.Of(options.Scene)}");
        return new OptionParseResult(options, null);
    }

    /// <summary>The usage text listing every option.</summary>
    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: SwarmRunner [options]");
        sb.AppendLine();
        foreach (var option in Table)
        {
            var left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
            // The longest left part, "--export-sounds DIR", has 19 characters, so one space
            // remains before its help. PadRight never cuts: a left part of 20 or more would run
            // into the help text, and the width must then grow.
            sb.Append("  ").Append(left.PadRight(20)).AppendLine(option.Help);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "--Seed" and "--seed=5" both come out as unknown
    /// options.
    /// </summary>
    private static OptionDefinition? Find(string name)
    {
        foreach (var option in Table)
            if (option.Name == name) return option;
        return null;
    }

    private static OptionParseResult Fail(string message) => new(null, message);

    /// <summary>
    /// Wraps an assignment that cannot fail, giving it the null result that Apply needs for
    /// success.
    /// </summary>
    private static string? Set(Action apply)
    {
        apply();
        return null;
    }

    private static string? Int(string text, int min, Action<int> apply, int max = int.MaxValue)
    {
        // Only digits with an optional leading sign pass: "+5" does, while "1,000", "5.0" and " 5"
        // do not. A number too large for an int, such as 3000000000, fails here too and gets the
        // same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return $"{Quoted.Of(text)} is not a whole number";
        // A max of int.MaxValue stands for no upper limit, so the message names only the minimum:
        // "--frames 0" gives "0 is below 1", while "--parts 200001" gives "200001 is outside 0 to
        // 200000".
        if (n < min || n > max)
            return max == int.MaxValue ? $"{n} is below {min}" : $"{n} is outside {min} to {max}";
        apply(n);
        return null;
    }

    private static string? Clip(string name, Options o)
    {
        if (RunnerClipNames.Find(name) is not { } clip) return $"unknown clip {Quoted.Of(name)}; known: {string.Join(", ", RunnerClipNames.All)}";
        o.Clip = clip;
        return null;
    }

    /// <summary>
    /// A folder that does not exist yet is accepted; only a blank name or an existing file is
    /// refused.
    /// </summary>
    private static string? Folder(string path, Options o)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a folder name";
        if (File.Exists(path)) return $"{Quoted.Of(path)} is a file, not a folder";
        o.ExportSounds = path;
        return null;
    }

    /// <summary>
    /// Tells that an option was given by its property having left its default, so an option listed
    /// here needs a default that typing it cannot produce, such as null or false. Only the first
    /// one found is named.
    /// </summary>
    private static string? GameOnlyOption(Options o)
    {
        if (o.DataDir is not null) return "--data-dir";
        if (o.Level is not null) return "--level";
        if (o.ResetSave) return "--reset-save";
        if (o.Swarm is not null) return "--swarm";
        if (o.ClassicLevels) return "--classic-levels";
        if (o.LevelFile is not null) return "--level-file";
        if (o.Autoplay) return "--autoplay";
        return o.DevKeys ? "--dev-keys" : null;
    }

    private static string? Swarm(string name, Options o)
    {
        if (SwarmSizeSetting.Parse(name) is not { } size) return $"unknown size {Quoted.Of(name)}; known: {string.Join(", ", SwarmSizeSetting.Names)}";
        o.Swarm = size;
        return null;
    }

    private static string? LevelFile(string path, Action<string> apply)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a file name";
        // Tested before File.Exists, which is false for a folder too and would give the misleading
        // "no such file".
        if (Directory.Exists(path)) return $"{Quoted.Of(path)} is a folder, not a level file";
        if (!File.Exists(path)) return $"no such file {Quoted.Of(path)}";
        apply(path);
        return null;
    }

    private static string? DataDir(string path, Options o)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a folder name";
        if (File.Exists(path)) return $"{Quoted.Of(path)} is a file, not a folder";
        o.DataDir = path;
        return null;
    }

    private static string? Png(string path, Options o)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"{Quoted.Of(path)} must end in .png";
        if (Directory.Exists(path)) return $"{Quoted.Of(path)} is a folder, not a file";
        // The full path is taken first because a bare "shot.png" has an empty directory name,
        // which would fail the existence test; this way it resolves to the current folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null && !Directory.Exists(dir)) return $"folder {Quoted.Of(dir)} does not exist";
        o.Screenshot = path;
        return null;
    }
}
