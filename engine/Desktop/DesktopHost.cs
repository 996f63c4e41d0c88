using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Desktop.Window;
using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Opens a resizable window, then runs a runtime's frames in it in real time and draws what its scenes hold; the
/// runtime may still be in the making while the window opens, which logs to the log the runtime takes over.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 5;

    public const string NoDisplayAdvice =
        "Run with --headless, or run the same command under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" <command>";

    /// <summary>Frames between checks of the window's position, which picks the monitor whose refresh rate is reported.</summary>
    private const int PlacementCheckInterval = 30;

    private readonly EngineLog _log;
    private readonly DesktopHostOptions _options;
    private Runtime? _runtime;
    private readonly List<IScreenLayer> _layers = new();
    private bool _focusSeen;
    private bool _mouseHeld;
    private X11RawClicks? _rawClicks;
    private int _appliedFrameRate;
    private bool _appliedVSync;
    private Vector2 _windowPosition = new(float.NaN);
    private int _framesToPlacementCheck;
    private bool _softwareRenderer;
    private bool _standardLayers;
    private bool _showHaptics;

    public DesktopHost(EngineLog log, DesktopHostOptions options)
    {
        _log = log;
        _options = options;
    }

    /// <summary>The runtime the window runs, once it has been handed over.</summary>
    internal Runtime Runtime => _runtime ?? throw new InvalidOperationException("The window runs no runtime yet.");

    public void AddLayer(IScreenLayer layer)
    {
        _layers.Add(layer);
        _layers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// The layers every game window draws over its world: the UI, the debug console and, when asked, haptic pulses.
    /// They are made once the window is open, so making them does not hold up its opening.
    /// </summary>
    public void AddStandardLayers(bool showHaptics = false)
    {
        _standardLayers = true;
        _showHaptics = showHaptics;
    }

    private void InstallStandardLayers()
    {
        if (!_standardLayers)
        {
            return;
        }
        UI.UiLayer.Install(this);
        if (_showHaptics)
        {
            AddLayer(new Haptics.HapticPulseLayer());
        }
        AddLayer(new DebugConsole.DebugConsoleLayer());
    }

    /// <summary>
    /// Opens the window, takes the runtime <paramref name="runtimeOnceOpen"/> hands back (on this thread, before any
    /// other use of it), boots it and runs until the window closes, quit is asked, the frame budget ends or the frame
    /// hook has ended it; returns the process exit code. A window that cannot open never asks for the runtime.
    /// </summary>
    public int Run(Func<Runtime> runtimeOnceOpen, int firstSceneBuildIndex = 0)
    {
        if (!OpenWindow())
        {
            return NoDisplayExitCode;
        }
        _rawClicks = X11RawClicks.TryOpen();
        if (_rawClicks is null)
        {
            _log.Info("No raw pointer events here; a click quicker than a frame may be missed.");
        }
        var renderer = new WorldRenderer(_log);
        renderer.Reserve(_options.WorldShapeRoom);
        InstallStandardLayers();
        _runtime = runtimeOnceOpen();
        Runtime.Application.HasWindow = true;
        var fonts = new FontLibrary(Runtime.Folders.ReadOnlyPath, Runtime.Log);
        var screen = new ScreenContext(fonts) { SoftwareRenderer = _softwareRenderer };
        var hook = _options.FrameHook;
        UpdateScreen(screen);
        Runtime.MakeCurrent();
        Runtime.Boot(firstSceneBuildIndex);
        long frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !Runtime.Application.QuitRequested)
        {
            if (hook?.Uncapped != true)
            {
                ApplyFrameRate();
            }
            FeedInput();
            Runtime.Step(Raylib.GetFrameTime());
            UpdateScreen(screen);
            Raylib.BeginDrawing();
            DrawFrame(renderer, screen);
            var workEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var frameEnd = Stopwatch.GetTimestamp();
            var hookDone = hook is not null && hook.FramePresented(new PresentedFrame(this, renderer, screen,
                Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalSeconds, Stopwatch.GetElapsedTime(frameStart, workEnd).TotalSeconds));
            // The next frame starts once the hook is done, so what a probe does between frames is not counted as the game's.
            frameStart = hook is null ? frameEnd : Stopwatch.GetTimestamp();
            frames++;
            if (hookDone || (_options.MaxFrames > 0 && frames >= _options.MaxFrames))
            {
                break;
            }
        }
        if (_options.ScreenshotPath is not null)
        {
            SaveScreenshot(_options.ScreenshotPath, renderer, screen);
        }
        Runtime.Application.Quit();
        renderer.Dispose();
        fonts.Dispose();
        _rawClicks?.Dispose();
        _rawClicks = null;
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Saves the world as the renderer submits it (<paramref name="path"/>.world): the frames kept across the sample,
    /// or this frame when none were; and this frame's UI overlay, the pixels the layers changed over the world
    /// (<paramref name="path"/>.ui.png), for a bare loop to draw the same.
    /// </summary>
    internal void RecordFrame(string path, WorldRenderer renderer, ScreenContext screen, WorldFrameRecorder? kept)
    {
        var keptAny = kept is { Count: > 0 };
        var (worldOnly, full, drawn) = DrawForOverlay(renderer, screen, recordWorld: !keptAny);
        var frames = keptAny ? kept!.ToRecords() : drawn is { } frame ? [frame] : [];
        var saved = frames.Count > 0 && UiOverlayCapture.Save(path + ".ui.png", worldOnly, full);
        if (saved)
        {
            WorldFrameRecord.Save(path + ".world", frames);
        }
        Raylib.UnloadImage(worldOnly);
        Raylib.UnloadImage(full);
        Report(saved ? $"{frames.Count} world frames recorded to {path}.world and the UI to {path}.ui.png." : $"The frame could not be recorded to {path}.", saved ? LogLevel.Normal : LogLevel.Error);
    }

    /// <summary>
    /// Saves this frame's UI overlay to <paramref name="path"/>, drawing the frame again, and gives the native memory
    /// it took back; false when it could not be saved.
    /// </summary>
    internal bool SaveUiOverlay(string path, WorldRenderer renderer, ScreenContext screen)
    {
        var (worldOnly, full, _) = DrawForOverlay(renderer, screen, recordWorld: false);
        var saved = UiOverlayCapture.Save(path, worldOnly, full);
        Raylib.UnloadImage(worldOnly);
        Raylib.UnloadImage(full);
        // The read-backs' screen-sized buffers would otherwise stay resident and count as the game's memory.
        NativeHeapTrim.Now();
        return saved;
    }

    /// <summary>
    /// Draws this frame again, the world alone and then whole, and reads both from the screen; with
    /// <paramref name="recordWorld"/>, the world as drawn alone, before the whole frame leaves out a world the UI covers.
    /// </summary>
    private (Image WorldOnly, Image Full, WorldFrameRecord? World) DrawForOverlay(WorldRenderer renderer, ScreenContext screen, bool recordWorld)
    {
        Raylib.BeginDrawing();
        renderer.Draw(Runtime, screen.Width, screen.Height);
        Rlgl.DrawRenderBatchActive();
        var worldOnly = Raylib.LoadImageFromScreen();
        var world = recordWorld ? renderer.Record() : null;
        DrawFrame(renderer, screen);
        Rlgl.DrawRenderBatchActive();
        var full = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return (worldOnly, full, world);
    }

    private bool OpenWindow()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Report($"Cannot open the window: no X display (DISPLAY is not set). {NoDisplayAdvice}", LogLevel.Error);
            return false;
        }
        // A frame hook that measures a frame's real cost runs it without vsync or a frame-rate cap.
        var uncapped = _options.FrameHook?.Uncapped == true;
        _appliedVSync = !uncapped && _options.VSync;
        if (!InitWindow(multisample: false))
        {
            return false;
        }
        var renderer = GraphicsRenderer.Read();
        var software = GraphicsRenderer.IsSoftware(renderer);
        _softwareRenderer = software;
        // Multisampling is chosen before the window exists; a hardware renderer on the high preset reopens with it.
        var multisample = !software && _options.HighQuality;
        if (multisample)
        {
            Raylib.CloseWindow();
            // A display without a multisampled visual still gets a window, without multisampling.
            if (!TryInitWindow(multisample: true))
            {
                multisample = false;
                if (!InitWindow(multisample: false))
                {
                    return false;
                }
            }
        }
        FitToMonitor();
        Raylib.SetExitKey(KeyboardKey.Null);
        _appliedFrameRate = uncapped ? 0 : _options.TargetFrameRate;
        Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, renderer {(renderer.Length > 0 ? renderer : "unknown")}, multisampling {(multisample ? "on" : software ? "off (software renderer)" : "off (low preset)")}{(uncapped ? ", uncapped for the frame-time probe" : string.Empty)}."));
        return true;
    }

    private bool InitWindow(bool multisample)
    {
        if (TryInitWindow(multisample))
        {
            return true;
        }
        Report($"Cannot open the window: the display refused an OpenGL 3.3 window. {NoDisplayAdvice}", LogLevel.Error);
        return false;
    }

    private bool TryInitWindow(bool multisample)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0) | (_appliedVSync ? ConfigFlags.VSyncHint : 0));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>Shrinks the window to fit the monitor it opened on, centred on it.</summary>
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.Fit(_options.Width, _options.Height, monitorWidth, monitorHeight);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
        {
            return;
        }
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    /// <summary>The world where no layer covers it (the backdrop a layer paints over all of it), then the layers.</summary>
    private void DrawFrame(WorldRenderer renderer, ScreenContext screen)
    {
        var cover = CoverOfWorld(screen);
        if (cover.HidesWorld)
        {
            renderer.Skip();
            Raylib.ClearBackground(cover.Backdrop);
        }
        else
        {
            renderer.Draw(Runtime, screen.Width, screen.Height, cover.TopRows, cover.BottomRows);
        }
        for (var i = 0; i < _layers.Count; i++)
        {
            _layers[i].Draw(Runtime, screen);
        }
    }

    /// <summary>What the topmost layer that covers any of the world covers.</summary>
    private WorldCover CoverOfWorld(ScreenContext screen)
    {
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            var cover = _layers[i].CoverOfWorld(Runtime, screen);
            if (cover.CoversAny)
            {
                return cover;
            }
        }
        return default;
    }

    /// <summary>Draws the world once more and saves it before presenting, while the back buffer still holds it.</summary>
    private void SaveScreenshot(string path, WorldRenderer renderer, ScreenContext screen)
    {
        var full = Path.GetFullPath(path);
        Raylib.BeginDrawing();
        DrawFrame(renderer, screen);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                Runtime.Log.Info($"Screenshot saved to {full}");
            }
            else
            {
                Runtime.Log.Error($"Screenshot could not be written to {full}.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"Screenshot could not be written to {full}: {ex.Message}");
        }
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    /// <summary>Follows the clock's frame-rate cap and vsync when the game changes them.</summary>
    private void ApplyFrameRate()
    {
        var clock = Runtime.Clock;
        if (clock.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = clock.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        if (clock.VSync != _appliedVSync)
        {
            _appliedVSync = clock.VSync;
            if (_appliedVSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private void FeedInput()
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, mouse.Y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = _rawClicks?.Take() ?? (0, 0);
        if (!held && !_mouseHeld && presses > 0 && releases > 0 && Raylib.IsCursorOnScreen())
        {
            Runtime.Pointer.Tap(position);
        }
        _mouseHeld = held;
        Runtime.Pointer.Feed(position, held);
        foreach (var (key, raylibKey) in KeyMap)
        {
            Runtime.Keyboard.Feed(key, Raylib.IsKeyDown(raylibKey));
        }
        // A bare X server without a window manager never focuses the window; it counts as focused until it has been.
        var focused = Raylib.IsWindowFocused();
        _focusSeen |= focused;
        if (_focusSeen)
        {
            Runtime.Application.SetFocus(focused);
        }
        Runtime.Application.SetPaused(Raylib.IsWindowMinimized());
    }

    private void UpdateScreen(ScreenContext screen)
    {
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        Runtime.Device.ScreenWidth = screen.Width;
        Runtime.Device.ScreenHeight = screen.Height;
        if (Raylib.IsWindowResized() || --_framesToPlacementCheck <= 0)
        {
            _framesToPlacementCheck = PlacementCheckInterval;
            var position = Raylib.GetWindowPosition();
            if (position != _windowPosition || Raylib.IsWindowResized())
            {
                _windowPosition = position;
                var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                if (refresh > 0)
                {
                    Runtime.Device.RefreshRate = refresh;
                }
            }
        }
    }

    /// <summary>To the engine log and the console, whatever the console's level.</summary>
    private void Report(string text, LogLevel level = LogLevel.Normal) => _log.Announce(text, level);

    private static readonly (Input.Key Key, KeyboardKey RaylibKey)[] KeyMap =
    [
        (Input.Key.F1, KeyboardKey.F1), (Input.Key.F2, KeyboardKey.F2), (Input.Key.F12, KeyboardKey.F12),
        (Input.Key.Escape, KeyboardKey.Escape), (Input.Key.Enter, KeyboardKey.Enter), (Input.Key.Space, KeyboardKey.Space),
        (Input.Key.Tab, KeyboardKey.Tab), (Input.Key.Backspace, KeyboardKey.Backspace),
        (Input.Key.Up, KeyboardKey.Up), (Input.Key.Down, KeyboardKey.Down), (Input.Key.Left, KeyboardKey.Left), (Input.Key.Right, KeyboardKey.Right),
        (Input.Key.A, KeyboardKey.A), (Input.Key.C, KeyboardKey.C), (Input.Key.D, KeyboardKey.D), (Input.Key.P, KeyboardKey.P),
        (Input.Key.S, KeyboardKey.S), (Input.Key.U, KeyboardKey.U), (Input.Key.W, KeyboardKey.W),
        (Input.Key.Digit1, KeyboardKey.One), (Input.Key.Digit2, KeyboardKey.Two), (Input.Key.Digit3, KeyboardKey.Three),
    ];
}
