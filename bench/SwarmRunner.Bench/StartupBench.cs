using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SwarmRunner.Bench;

/// <summary>
/// Start-up of the desktop game: five launches of the Release build under the current display (run the bench under
/// xvfb-run), each reporting how long after its process started the main menu was ready; then the first level played
/// by the autopilot in that build, its frame-time figures and its slowest frame (and slowest game logic) after the menu
/// was ready from the game's own --fps report. Frame by frame, the first level's game logic and physics are also timed
/// from the moment the menu is ready in a fresh headless process of this bench run under the game's own runtime
/// configuration and warm-up, so with the JIT exactly as the game has it, with the JIT's share of each frame; the first
/// level counts up to its end screen, and the set-up of the next level behind that screen is reported on its own.
/// </summary>
public sealed partial class StartupBench : IBenchSuite
{
    private const int Launches = 5;
    private const double HitchMs = 50;
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(3);

    public string Name => "startup";

    public string Description => "desktop: process start to main menu ready over 5 launches, first level's frame times and slowest frames; first level's logic frames with the JIT as the game has it";

    public void Run(BenchReport report)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            report.Fail("no display: run this suite under xvfb-run");
            return;
        }
        if (FindRepository() is not { } repository || !File.Exists(GamePath(repository)))
        {
            report.Fail("no Release build of the desktop game; build it with: dotnet build -c Release src/SwarmRunner.Desktop");
            return;
        }
        var game = GamePath(repository);
        MenuReady(report, game);
        DesktopFirstLevel(report, game);
        HeadlessFirstLevel(report, game);
    }

    private static void MenuReady(BenchReport report, string game)
    {
        report.Columns("launch", "menu ready ms");
        var times = new List<double>();
        for (var launch = 1; launch <= Launches; launch++)
        {
            var output = RunGame(game, "--frames", "150");
            if (MenuReadyLine().Match(output) is not { Success: true } m)
            {
                report.Fail($"launch {launch} printed no menu-ready line:\n{output}");
                return;
            }
            var ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            times.Add(ms);
            report.Row(launch, ms);
            report.Result("menu_ready_ms", ms, "ms", ("launch", launch));
        }
        times.Sort();
        report.Row("median", times[Launches / 2]);
        report.PrintTable();
        report.Result("menu_ready_ms", times[Launches / 2], "ms", ("launches", Launches), ("figure", "median"));
    }

    // The game's --fps figures leave its first two seconds out (menu and start of the run); these 40 s are level 1.
    // Its slowest frames after the menu was ready count every frame the player could have felt, the run's start included.
    private static void DesktopFirstLevel(BenchReport report, string game)
    {
        var output = RunGame(game, "--autoplay", "--fps", "--frames", "2400");
        foreach (var name in new[] { "render.frame_ms", "render.frame_p95_ms", "render.fps" })
        {
            var m = Regex.Match(output, $@"RESULT {Regex.Escape(name)} parts=(\d+) value=([0-9.]+)");
            if (!m.Success)
            {
                report.Fail($"the game's --fps report has no {name}:\n{output}");
                return;
            }
            report.Result("first_level_" + name[(name.IndexOf('.') + 1)..], double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                name.EndsWith("fps", StringComparison.Ordinal) ? "fps" : "ms", ("host", "desktop"), ("parts", m.Groups[1].Value));
        }
        var slowest = new Dictionary<string, double>();
        foreach (var name in new[] { "after_menu_frame_max_ms", "after_menu_logic_max_ms" })
        {
            var m = Regex.Match(output, $@"RESULT startup\.{name} frames=(\d+) value=([0-9.]+)");
            if (!m.Success)
            {
                report.Fail($"the game's --fps report has no startup.{name}:\n{output}");
                return;
            }
            slowest[name] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            report.Result(name, slowest[name], "ms", ("host", "desktop"), ("frames", m.Groups[1].Value));
        }
        if (slowest["after_menu_logic_max_ms"] > HitchMs)
            report.Fail($"a frame's game logic took {slowest["after_menu_logic_max_ms"]:F1} ms in the desktop game after its main menu was ready");
    }

    // This bench's own build turns tiered compilation off; the game's runtime configuration in its place gives the JIT
    // exactly as the game has it, whatever the game sets there.
    private static void HeadlessFirstLevel(BenchReport report, string game)
    {
        var bench = typeof(StartupBench).Assembly.Location;
        var configuration = Path.Combine(Path.GetDirectoryName(game)!, "SwarmRunner.runtimeconfig.json");
        var probe = Run("dotnet", "exec", "--runtimeconfig", configuration, "--depsfile", Path.ChangeExtension(bench, ".deps.json"), bench, FirstLevelProbe.Command);
        var lines = probe.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (probe.Status != 0 || lines.Length < 2)
        {
            report.Fail($"the first-level probe failed (status {probe.Status}): {probe.Output}{probe.Error}");
            return;
        }
        var next = double.Parse(lines[^1]["next ".Length..], CultureInfo.InvariantCulture);
        var frames = lines[..^1].Select(l => l.Split(' ')).Select(p => (Ms: Parse(p[0]), JitMs: Parse(p[1]))).ToArray();
        var sorted = frames.Select(f => f.Ms).Order().ToArray();
        var slowest = Array.FindIndex(frames, f => f.Ms == sorted[^1]);
        var hitches = frames.Count(f => f.Ms > HitchMs);
        var jit = frames.Sum(f => f.JitMs);
        report.Columns("first level (headless, the game's JIT and warm-up)", "frames", "median ms", "p99 ms", "max ms", "JIT in max ms", "JIT in all ms",
            $"frames > {HitchMs} ms", "slowest frame #");
        report.Row("autopilot, logic and physics from menu ready", frames.Length, sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)], sorted[^1],
            frames[slowest].JitMs, jit, hitches, slowest);
        report.Row("setting up level 2 after the end screen (slowest frame)", 1, next, next, next, "-", "-", next > HitchMs ? 1 : 0, "-");
        report.PrintTable();
        report.Result("first_level_median_ms", sorted[sorted.Length / 2], "ms", ("host", "headless"));
        report.Result("first_level_max_ms", sorted[^1], "ms", ("host", "headless"));
        report.Result("first_level_max_jit_ms", frames[slowest].JitMs, "ms", ("host", "headless"));
        report.Result("first_level_jit_ms", jit, "ms", ("host", "headless"));
        report.Result("next_level_setup_ms", next, "ms", ("host", "headless"));
        report.Result("first_level_hitches", hitches, "frames", ("host", "headless"), ("over_ms", HitchMs));
        if (hitches > 0) report.Fail($"{hitches} frames of the first level took more than {HitchMs} ms");
    }

    private static double Parse(string number) => double.Parse(number, CultureInfo.InvariantCulture);

    private static string RunGame(string game, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("swarm-startup-").FullName;
        try
        {
            var run = Run(game, ["--data-dir", data, .. args]);
            return run.Output + run.Error;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Runs a program to its end; the game and the probe take their JIT settings from the game's runtime configuration.
    private static (int Status, string Output, string Error) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Bound)) process.Kill();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result);
    }

    // The checkout this bench was built in: the folder above it holding the solution.
    private static string? FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SwarmRunner.slnx"))) return dir.FullName;
        return null;
    }

    private static string GamePath(string repository)
        => Path.Combine(repository, "src", "SwarmRunner.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "SwarmRunner.exe" : "SwarmRunner");

    [GeneratedRegex(@"Main menu ready (\d+) ms")]
    private static partial Regex MenuReadyLine();
}
