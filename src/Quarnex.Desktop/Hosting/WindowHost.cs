using System.Diagnostics;
using Quarnex.Content;
using Quarnex.Desktop.Audio;
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Input;
using Quarnex.Desktop.Rendering;
using Quarnex.Desktop.Replay;
using Quarnex.Desktop.Settings;
using Quarnex.Engine;
using Quarnex.Game;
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
    /// <summary>The window's title: the game's name.</summary>
    public const string Title = "QUARNEX";

    private readonly DesktopOptions _options;
    private readonly PlayerSettings _settings;
    private readonly string _settingsPath;
    private int _windowedWidth, _windowedHeight;
    private int? _windowedX, _windowedY;

    /// <summary>How long the closing window waits for the rehearsal to see it has to stop (it stops at its next frame).</summary>
    private static readonly TimeSpan RehearsalPatience = TimeSpan.FromSeconds(2);

    public WindowHost(DesktopOptions options, PlayerSettings settings, string settingsPath)
    {
        _options = options;
        _settings = settings;
        _settingsPath = settingsPath;
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;
    }

    public int Run()
    {
        // The large pictures and the sounds are made on workers while the window opens and the
        // splash holds, the sounds in turns around the rehearsal below (StartUpSounds), each made
        // straight into the form the sound device is handed. A muted window never plays a
        // sample, so it makes none.
        _ = ContentCatalog.PrepareSlowContent(pictures: true, sounds: false);
        var preparedSounds = new PreparedClips();
        NativeLogs.Install(_options.Verbose);
        // The font's distance fields, the slowest part of the renderer's start, are made beside the window too.
        var glyphs = SdfGlyphs.MakeAsync(SdfFont.DefaultPath);
        // So is the renderer's code, which its first frame would otherwise compile on this thread.
        _ = RendererPrecompile.Start();
        // The game touches no raylib: it is built on a worker while this thread opens the window.
        var sessionBuild = Task.Run(() => new GameSession(_options));
        // A throwaway game runs to its menu meanwhile, so the real one's first menu frame finds its code and pictures ready.
        using var stopRehearsal = new CancellationTokenSource();
        var rehearsal = !_options.TestScene && !_options.SoundTest ? MenuRehearsal.Start(_options, stopRehearsal.Token) : Task.CompletedTask;
        // The tracks a game plays after its menu's wait until the game scene's first frames have
        // uploaded their pictures and the start-up's garbage is collected (or the window closes).
        var gameSceneSettled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task? startUpSounds = _options.Mute ? null : StartUpSounds.Start(rehearsal, gameSceneSettled.Task, preparedSounds);
        // A run that ends before the rehearsal does (a few --frames, a window that would not open) still leaves no folder of it behind.
        void StopRehearsal()
        {
            stopRehearsal.Cancel();
            rehearsal.Wait(RehearsalPatience);
        }
        // Multisampling, when used, is the renderer's own buffer: the window's would be paid for
        // on every pass, and whether it is worth it is only known once the GPU can be asked.
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.NoVsync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(_options.Width, _options.Height, Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("quarnex: the window could not be opened (no usable OpenGL 3.3 display).");
            StopRehearsal();
            return Program.ExitNoDisplay;
        }
        // A macOS window has no icon of its own: the Dock shows the application bundle's.
        if (!OperatingSystem.IsMacOS()) WindowIcon.SetOnWindow();
        // Where the start-up went, for --stats: the window, then the first frame, then the menu.
        double windowOpenMs = _options.Stats ? StartUpClock.SinceProcessStart() : 0, firstFrameMs = 0;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 200);
        PlaceWindowWhereItWas();
        if (_options.Fullscreen) ToggleFullscreenMode();

        var session = sessionBuild.GetAwaiter().GetResult();
        var engine = session.Engine;
        var audio = AudioDevice.Open(_options.Mute, preparedSounds);
        var renderer = new SceneRenderer(bloom: !_options.NoBloom, _options.Antialiasing, glyphs.GetAwaiter().GetResult(), _options.GlowBlur);
        var input = new InputPoller();
        var stats = new FrameStats();
        var states = new StateLines();
        using var process = Process.GetCurrentProcess();
        int targetFps = int.MinValue;

        if (!InputRecorder.TryOpen(_options, out var recorder))
        {
            StopRehearsal();
            CloseWindow();
            return Program.ExitBadOptions;
        }
        var replay = _options.Replay == null ? null : new ReplayPlayer(_options.Replay);
        session.Start(_options.TestScene, _options.SoundTest);
        // A test scene has no start-up to wait out (see SceneRenderer.StartUpOver).
        bool startUpOver = session.ShowingTestScene;
        if (startUpOver) renderer.StartUpOver();
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        long frames = 0;
        int exit = Program.ExitOk;
        bool menuSeen = false;
        var heapTrim = new StartUpHeapTrim(QuarnexGame.GameSceneName);
        // Undrawn frames read no input; the devices' state is read once before them, so the first
        // drawn frame does not take the readings settling for a player's input.
        if (_options.SkipDrawing > 0)
        {
            PollInputEvents();
            input.Poll(engine.Input, GetScreenHeight());
        }
        // The same frames as a drawn run, only not drawn: a screenshot of a late moment comes quickly.
        for (; frames < _options.SkipDrawing && !engine.QuitRequested; frames++)
        {
            recorder?.BeforeFrame(engine, GameTime.FrameTicksAt60);
            engine.RunFrameTicks(GameTime.FrameTicksAt60);
            audio.Update(engine.Audio, engine.Scene?.MainCamera, oneShots: false);
        }
        try
        {
            while (!WindowShouldClose() && !engine.QuitRequested)
            {
                // A replay takes its input and its screen size from the recording, never the devices.
                if (replay == null)
                {
                    input.Poll(engine.Input, GetScreenHeight());
                    if (input.FullscreenToggleRequested) ToggleFullscreenMode();
                }

                int w = GetRenderWidth(), h = GetRenderHeight();
                if (replay == null && w > 0 && h > 0 && (w != engine.Screen.Width || h != engine.Screen.Height)) engine.Screen.Resize(w, h);
                // Without vsync nothing holds a frame back, not even the game's frame cap, so
                // --stats measures what a frame costs.
                if (!_options.NoVsync && engine.Time.TargetFrameRate != targetFps)
                {
                    targetFps = engine.Time.TargetFrameRate;
                    SetTargetFPS(targetFps > 0 ? targetFps : 0);
                }

                if (replay != null)
                {
                    if (!replay.RunNext(engine)) break;
                }
                else
                {
                    long ticks = _options.Frames != null ? GameTime.FrameTicksAt60 : GameEngine.TicksFor(GetFrameTime());
                    recorder?.BeforeFrame(engine, ticks);
                    engine.RunFrameTicks(ticks);
                }
                audio.Update(engine.Audio, engine.Scene?.MainCamera);
                if (_options.Report && !session.ShowingTestScene && states.Next(session.ReadReport()) is { } stateLine) Console.WriteLine(stateLine);

                BeginDrawing();
                renderer.Draw(engine, w, h);
                frames++;
                bool lastFrame = _options.Frames is int n && frames >= n;
                if (lastFrame && _options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath)) exit = Program.ExitBadOptions;
                EndDrawing();
                if (_options.Stats && firstFrameMs == 0) firstFrameMs = StartUpClock.SinceProcessStart();
                if (_options.Stats && !menuSeen && session.Game.AtMainMenu)
                {
                    menuSeen = true;
                    Console.Error.WriteLine($"quarnex: the first main-menu frame was drawn {StartUpClock.SinceProcessStart():F0} ms after the process started"
                                            + $" (the window open at {windowOpenMs:F0} ms, the first frame drawn at {firstFrameMs:F0} ms)");
                }

                if (heapTrim.FrameDrawn(engine.Scene?.Name))
                {
                    // The throwaway game, which shares the process's pictures, is over by now as a rule; if not, its pictures stay.
                    int letGo = rehearsal.IsCompleted ? renderer.LetGoOfUploadedPixels() : 0;
                    if (_options.Verbose) Console.Error.WriteLine($"quarnex: the start-up's garbage collected, the CPU pixels of {letGo} uploaded pictures let go.");
                    StartUpHeapTrim.Collect();
                    gameSceneSettled.TrySetResult();
                }

                // The start-up is over once its garbage is collected and the music made after it is ready.
                if (!startUpOver && heapTrim.Done && (startUpSounds?.IsCompleted ?? true))
                {
                    renderer.StartUpOver();
                    startUpOver = true;
                }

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
                string what = (renderer.GlowBlurredOn is GlowBlur blur ? "bloom blurred on the " + GlowBlurChoice.Name(blur) : "no bloom")
                              + ", antialias " + AntialiasingChoice.Name(renderer.Antialiasing)
                              + (renderer.SplitsEdges ? renderer.EdgesFoundByGame ? " (edges marked first, found by the game's code)" : " (edges marked first)" : "");
                Console.Error.WriteLine(stats.Summary(what) + $"; {GetRenderWidth()}x{GetRenderHeight()}, {renderer.LastItemCount} items, {renderer.UploadedMeshes} meshes, GPU \"{renderer.GpuName}\"");
            }
        }
        finally
        {
            gameSceneSettled.TrySetResult();
            StopRehearsal();
            recorder?.Dispose();
            RememberWindow();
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

    /// <summary>The remembered corner, when it still lies on a monitor (one may have gone since).</summary>
    private void PlaceWindowWhereItWas()
    {
        if (_settings.WindowX is not int x || _settings.WindowY is not int y) return;
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            var shown = new WindowPlacement((int)at.X, (int)at.Y, GetMonitorWidth(m), GetMonitorHeight(m));
            if (!shown.HoldsTitleBarOf(x, y, _options.Width)) continue;
            SetWindowPosition(x, y);
            return;
        }
    }

    /// <summary>The window as the player leaves it goes into the settings file, and the rest of the settings with it.</summary>
    private void RememberWindow()
    {
        bool fullscreen = IsWindowFullscreen();
        if (!fullscreen) NoteWindowedPlace();
        var kept = _settings with
        {
            // A size or fullscreen asked for on the command line is for this run only.
            WindowWidth = _options.WindowSizeGiven ? _settings.WindowWidth : _windowedWidth,
            WindowHeight = _options.WindowSizeGiven ? _settings.WindowHeight : _windowedHeight,
            WindowX = _windowedX ?? _settings.WindowX,
            WindowY = _windowedY ?? _settings.WindowY,
            Fullscreen = _options.FullscreenGiven ? _settings.Fullscreen : fullscreen,
        };
        if (!PlayerSettingsFile.Write(_settingsPath, kept, out var problem)) Console.Error.WriteLine($"quarnex: {problem}");
    }

    private void NoteWindowedPlace()
    {
        _windowedWidth = GetScreenWidth();
        _windowedHeight = GetScreenHeight();
        var at = GetWindowPosition();
        _windowedX = (int)at.X;
        _windowedY = (int)at.Y;
    }

    /// <summary>Fullscreen at the monitor's size, and back to the window's last size.</summary>
    private void ToggleFullscreenMode()
    {
        if (!IsWindowFullscreen())
        {
            NoteWindowedPlace();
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
