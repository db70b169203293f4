using System.Diagnostics;
using Quarnex.Desktop.Audio;
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Input;
using Quarnex.Desktop.Rendering;
using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// The window: opens it, feeds the engine frames and input, plays its sounds, draws it,
/// and ends when the window is closed, the game quits, or a --frames run is done.
/// Everything raylib runs on this one thread.
/// </summary>
public sealed class WindowHost
{
    private readonly DesktopOptions _options;
    private int _windowedWidth, _windowedHeight;

    public WindowHost(DesktopOptions options)
    {
        _options = options;
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;
    }

    public int Run()
    {
        NativeLogs.Install(_options.Verbose);
        // Multisampling, when used, is the renderer's own buffer: the window's would be paid for
        // on every pass, and whether it is worth it is only known once the GPU can be asked.
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.NoVsync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(_options.Width, _options.Height, "QUARNEX");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("quarnex: the window could not be opened (no usable OpenGL 3.3 display).");
            return Program.ExitNoDisplay;
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 200);
        if (_options.Fullscreen) ToggleFullscreenMode();

        var session = new GameSession(_options);
        var engine = session.Engine;
        var audio = AudioDevice.Open(_options.Mute);
        var renderer = new SceneRenderer(bloom: !_options.NoBloom, _options.Antialiasing);
        var input = new InputPoller();
        var stats = new FrameStats();
        using var process = Process.GetCurrentProcess();
        int targetFps = int.MinValue;

        session.Start(_options.TestScene, _options.SoundTest);
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        long frames = 0;
        int exit = Program.ExitOk;
        // The same frames as a drawn run, only not drawn: a screenshot of a late moment comes quickly.
        for (; frames < _options.SkipDrawing && !engine.QuitRequested; frames++)
        {
            engine.RunFrameTicks(GameTime.FrameTicksAt60);
            audio.Update(engine.Audio, engine.Scene?.MainCamera, oneShots: false);
        }
        try
        {
            while (!WindowShouldClose() && !engine.QuitRequested)
            {
                input.Poll(engine.Input, GetScreenHeight());
                if (input.FullscreenToggleRequested) ToggleFullscreenMode();

                int w = GetRenderWidth(), h = GetRenderHeight();
                if (w > 0 && h > 0 && (w != engine.Screen.Width || h != engine.Screen.Height)) engine.Screen.Resize(w, h);
                // Without vsync nothing holds a frame back, not even the game's frame cap, so
                // --stats measures what a frame costs.
                if (!_options.NoVsync && engine.Time.TargetFrameRate != targetFps)
                {
                    targetFps = engine.Time.TargetFrameRate;
                    SetTargetFPS(targetFps > 0 ? targetFps : 0);
                }

                if (_options.Frames != null) engine.RunFrameTicks(GameTime.FrameTicksAt60);
                else engine.RunFrame(GetFrameTime());
                audio.Update(engine.Audio, engine.Scene?.MainCamera);

                BeginDrawing();
                renderer.Draw(engine, w, h);
                frames++;
                bool lastFrame = _options.Frames is int n && frames >= n;
                if (lastFrame && _options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath)) exit = Program.ExitBadOptions;
                EndDrawing();

                long nowTicks = clock.ElapsedTicks;
                if (_options.Stats)
                {
                    stats.Add((nowTicks - last) * 1000.0 / Stopwatch.Frequency, renderer.Counters.Draws, renderer.Counters.ProgramChanges);
                    stats.CpuAt(process.TotalProcessorTime);
                }
                last = nowTicks;
                if (lastFrame) break;
            }
            engine.NotifyQuit();
            if (_options.Report) Console.WriteLine(ReportWriter.Format(session.ReadReport()));
            if (_options.Stats)
            {
                string what = (_options.NoBloom ? "no bloom" : "bloom") + ", antialias " + AntialiasingChoice.Name(renderer.Antialiasing);
                Console.Error.WriteLine(stats.Summary(what) + $"; {GetRenderWidth()}x{GetRenderHeight()}, {renderer.LastItemCount} items, {renderer.UploadedMeshes} meshes, GPU \"{renderer.GpuName}\"");
            }
        }
        finally
        {
            renderer.Dispose();
            audio.Dispose();
            CloseWindow();
        }
        return exit;
    }

    private static bool SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"quarnex: the screenshot could not be written to \"{path}\".");
        return ok;
    }

    /// <summary>Fullscreen at the monitor's size, and back to the window's last size.</summary>
    private void ToggleFullscreenMode()
    {
        if (!IsWindowFullscreen())
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
            int monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
