using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using SwarmRunner.Desktop.Audio;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Files;
using SwarmRunner.Desktop.Painting;
using SwarmRunner.Desktop.Rendering;
using SwarmRunner.Desktop.Saving;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Warmup;
using SwarmRunner.Game.Autopilot;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The desktop window and its frame loop: input, one scene frame, the 3D pass and the canvas into the render
/// target, then the target scaled into the window with bars.
/// </summary>
internal sealed class DesktopHost
{
    private const int DefaultWindowWidth = 540;
    private const int DefaultWindowHeight = 960;
    private const string Title = "Swarm Runner";

    private readonly Options _options;
    private readonly GuardedOutput _output;

    public DesktopHost(Options options, GuardedOutput output)
    {
        _options = options;
        _output = output;
    }

    /// <summary>Opens the window, runs the scene until it closes (or the frame count is reached); returns the exit status.</summary>
    public int Run()
    {
        // Compiles the run's code off the main thread while the save opens, the window opens and the content builds.
        var warmup = StartupWarmup.Start();
        var content = ContentBuild.Start();
        // The probe has a display connection of its own, and is answered before Raylib makes the window.
        var display = Task.Run(DisplayProbe.Check);
        try
        {
            return RunGame(warmup, content, display);
        }
        finally
        {
            warmup.Stop();
        }
    }

    private int RunGame(JitWarmup warmup, ContentBuild content, Task<string?> display)
    {
        var entry = SceneCatalog.Get(_options.Scene);
        GameData? data = null;
        if (entry.UsesGameData)
        {
            // Opened before the window, so a save that cannot be used ends the run without one.
            try
            {
                data = GameData.Open(_options.DataDir!, _output.Error);
            }
            catch (IOException e)
            {
                _output.Error($"SwarmRunner: {e.Message}");
                return 1;
            }
        }
        using (data) return RunWindow(entry, data, warmup, content, display);
    }

    private int RunWindow(SceneEntry entry, GameData? data, JitWarmup warmup, ContentBuild content, Task<string?> display)
    {
        // Raylib crashes instead of failing when the display cannot give it a window, so ask first.
        if (display.GetAwaiter().GetResult() is { } fault)
        {
            _output.Error(fault);
            return 1;
        }
        RaylibLog.SendTo(_output);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = SavedWindowSize.Read(data?.Save, (DefaultWindowWidth, DefaultWindowHeight));
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            // Raylib has nothing to close after a failed start; closing would touch a missing platform.
            _output.Error("Could not open a window.");
            return 1;
        }
        // A size saved on a larger display is shrunk to this one's.
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = SavedWindowSize.FitTo((width, height), (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (fitted != (width, height)) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        try
        {
            return Loop(entry, data, warmup, content);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(SceneEntry entry, GameData? data, JitWarmup warmup, ContentBuild content)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        SceneRenderer renderer;
        try
        {
            Gl.Load();
            renderer = new SceneRenderer();
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            // The window closes right after, and the GL context with it, so the shaders made so far go too.
            _output.Error($"Could not set up the renderer: {e.Message}");
            return 1;
        }
        using var ownedRenderer = renderer;
        var screen = new DesktopScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var input = new RaylibInput();
        // The autopilot stands in for the player's pointer; it reads the scene and presses as a person would.
        var autopilot = _options.Autoplay ? new Autopilot() : null;
        // Opened before the scene so that it outlives it: the scene stops its voices when it is disposed.
        using var audio = RaylibAudioOutput.TryOpen();
        using var scene = new Scene(_options.Seed) { Screen = screen, Input = autopilot is null ? input : autopilot };
        // Without a device the scene keeps its default output, which plays nothing and follows game time.
        if (audio is not null) scene.Audio = audio;
        if (data is not null) scene.Store = data.Save;
        using var painter = new CanvasPainter();
        scene.Load(s => SceneCatalog.Build(s, _options, data, content, line => _output.Line(line)));
        var menuPending = entry.MenuReady is not null;

        RenderTarget? target = null;
        var targetVersion = -1;
        var appliedFps = int.MinValue;
        bool? appliedVSync = null;
        var stats = new FrameStats(warmUpFrames: Math.Min(120, (_options.Frames ?? 600) / 4));
        // From the main menu on the player can act, so every stall counts; before it, start-up is measured on its own.
        var afterMenuFrame = new PeakFrame();
        var afterMenuLogic = new PeakFrame();
        var clock = Stopwatch.StartNew();
        var timer = new FrameTimer();
        var frames = 0;
        var stepped = false;
        var windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // One step of the game: the pointer, the autopilot and a scene frame; returns its milliseconds.
        double Step(in Letterbox letterbox)
        {
            input.Sample(letterbox);
            var delta = timer.Tick(clock.Elapsed.TotalSeconds);
            if (timer.Measured) stats.Add(delta * 1000.0);
            var logicStart = Stopwatch.GetTimestamp();
            autopilot?.Update(scene);
            scene.Frame((float)delta);
            var ms = Stopwatch.GetElapsedTime(logicStart).TotalMilliseconds;
            audio?.Update();
            return ms;
        }

        try
        {
            while (!Raylib.WindowShouldClose() && !scene.QuitRequested)
            {
                var frameStart = Stopwatch.GetTimestamp();
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // Only a plain window's size is worth opening at next time, not a minimised or full-screen one.
                if (!Raylib.IsWindowMinimized() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
                    windowSize = (screen.Width, screen.Height);
                scene.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                ApplyPacing(screen, ref appliedFps, ref appliedVSync);
                if (target is null || targetVersion != screen.RenderResolutionVersion)
                {
                    target?.Dispose();
                    target = null;
                    try
                    {
                        target = new RenderTarget(screen.RenderWidth, screen.RenderHeight, _options.Msaa);
                    }
                    catch (InvalidOperationException e)
                    {
                        _output.Error($"Could not make the render target: {e.Message}");
                        return 1;
                    }
                    targetVersion = screen.RenderResolutionVersion;
                }
                // The picture on screen is this target's, so the pointer maps through its size even when the game
                // asks for another resolution during the step below.
                var letterbox = new Letterbox(screen.Width, screen.Height, target.Width, target.Height);
                if (!stepped)
                {
                    Step(letterbox);
                    stepped = true;
                }

                target.Begin3D();
                var camera = scene.MainCamera;
                var aspect = (float)target.Width / target.Height;
                renderer.Render(scene, camera is null ? null : new RenderView(camera.ViewMatrix, camera.GetProjectionMatrix(aspect)), target.Height);
                target.End3D();
                painter.Paint(renderer.Canvases, target.Height);
                RenderTarget.End();
                // A software rasterizer draws the frame on its own threads from here on, so the next step's logic runs
                // meanwhile instead of after it; the picture shown is one step behind the scene.
                Gl.Flush();
                var logicMs = Step(letterbox);
                Present(target, letterbox);
                if (entry.MenuReady is not null && !menuPending)
                {
                    afterMenuLogic.Add(logicMs);
                    afterMenuFrame.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                }

                if (menuPending && entry.MenuReady!(scene))
                {
                    menuPending = false;
                    ReportStartup();
                }

                frames++;
                if (_options.Frames is { } n && frames >= n) break;
            }
            if (_options.Screenshot is { } path && target is not null && !SaveScreenshot(target, path)) return 1;
            if (_options.Fps)
            {
                Report(stats, renderer);
                ReportAfterMenu(afterMenuFrame, afterMenuLogic);
                ReportWarmup(warmup);
            }
            return 0;
        }
        finally
        {
            target?.Dispose();
            if (data is not null) RememberWindowSize(data, windowSize);
        }
    }

    private void RememberWindowSize(GameData data, (int Width, int Height) size)
    {
        try
        {
            SavedWindowSize.Write(data.Save, size);
        }
        catch (IOException e)
        {
            // The run itself went well; only the next window's size is lost.
            _output.Error($"SwarmRunner: could not save the window size: {e.Message}");
        }
    }

    // From the process's start, so the runtime's own start-up and the content build count too.
    private void ReportStartup()
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _output.Line(string.Create(CultureInfo.InvariantCulture, $"Main menu ready {ms:F0} ms after the program started"));
        if (_options.Fps) _output.Line(string.Create(CultureInfo.InvariantCulture, $"RESULT startup.menu_ready_ms value={ms:F0} unit=ms"));
    }

    // The slowest frame the player could have felt, and the slowest frame of logic: the scene's, and the autopilot's when it plays.
    private void ReportAfterMenu(PeakFrame frame, PeakFrame logic)
    {
        if (frame.Count == 0) return;
        var inv = CultureInfo.InvariantCulture;
        _output.Line(string.Format(inv, "after the main menu was ready: {0} frames, slowest {1:F2} ms (frame {2}), slowest logic (scene and autopilot) {3:F2} ms (frame {4})",
            frame.Count, frame.Milliseconds, frame.Index, logic.Milliseconds, logic.Index));
        _output.Line(string.Format(inv, "RESULT startup.after_menu_frame_max_ms frames={0} value={1:F3} unit=ms", frame.Count, frame.Milliseconds));
        _output.Line(string.Format(inv, "RESULT startup.after_menu_logic_max_ms frames={0} value={1:F3} unit=ms", logic.Count, logic.Milliseconds));
    }

    private void ReportWarmup(JitWarmup warmup)
    {
        var done = warmup.Completion;
        if (!done.IsCompleted)
        {
            _output.Line("JIT warm-up: still compiling when the run ended");
            return;
        }
        if (done.Exception is { } fault)
        {
            _output.Error($"JIT warm-up failed: {fault.InnerException?.Message}");
            return;
        }
        var result = done.Result;
        var inv = CultureInfo.InvariantCulture;
        _output.Line(string.Format(inv, "JIT warm-up: {0} methods compiled in {1:F0} ms off the main thread ({2} left to the JIT, {3} failed)",
            result.Prepared, result.Elapsed.TotalMilliseconds, result.Skipped, result.Failed));
        _output.Line(string.Format(inv, "RESULT startup.jit_warmup_ms methods={0} value={1:F0} unit=ms", result.Prepared, result.Elapsed.TotalMilliseconds));
    }

    private bool SaveScreenshot(RenderTarget target, string path)
    {
        try
        {
            ScreenshotFile.Write(path, target.Width, target.Height, target.ReadPixels());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _output.Error($"Could not write the screenshot to {Quoted.Of(path)}: {e.Message}");
            return false;
        }
    }

    private void ApplyPacing(DesktopScreen screen, ref int appliedFps, ref bool? appliedVSync)
    {
        var vsync = screen.VSync && !_options.Fps;
        if (appliedVSync != vsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
        var fps = _options.Fps ? 0 : Math.Max(0, screen.TargetFrameRate);
        if (appliedFps == fps) return;
        Raylib.SetTargetFPS(fps);
        appliedFps = fps;
    }

    private static void Present(RenderTarget target, in Letterbox letterbox)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var d = letterbox.Destination;
        // Render textures are stored bottom-up; a negative source height draws them upright.
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        Raylib.DrawTexturePro(target.Texture.Texture, source, new Rectangle(d.X, d.Y, d.Width, d.Height), default, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private void Report(FrameStats stats, SceneRenderer renderer)
    {
        if (stats.Count == 0)
        {
            // Zeros would read as figures; a run this short has none.
            _output.Error("No frame-time figures: the run ended before the first frame past the warm-up; run more --frames.");
            return;
        }
        var (median, p95, fps) = stats.Summarize();
        // Every body part is drawn as a sphere, so the spheres drawn are the parts on screen.
        var parts = renderer.Spheres.ToString(CultureInfo.InvariantCulture);
        var inv = CultureInfo.InvariantCulture;
        _output.Line($"frames {stats.Count} (after warm-up), parts {parts} (spheres drawn), mesh instances {renderer.MeshInstances}, draw calls {renderer.DrawCalls}, msaa {(_options.Msaa ? "on" : "off")}");
        _output.Line(string.Format(inv, "frame time median {0:F2} ms, p95 {1:F2} ms, {2:F1} fps", median, p95, fps));
        _output.Line(string.Format(inv, "RESULT render.frame_ms parts={0} value={1:F3} unit=ms", parts, median));
        _output.Line(string.Format(inv, "RESULT render.frame_p95_ms parts={0} value={1:F3} unit=ms", parts, p95));
        _output.Line(string.Format(inv, "RESULT render.fps parts={0} value={1:F1} unit=fps", parts, fps));
    }
}
