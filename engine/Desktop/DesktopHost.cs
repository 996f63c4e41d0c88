using System.Numerics;
using Raylib_cs;
using EngineCamera = Kestavel.Engine.Rendering.Camera;

namespace Kestavel.Engine.Desktop;

/// <summary>Runs the runtime's frames in real time in a resizable window and draws what its scenes hold.</summary>
public sealed class DesktopHost
{
    private readonly Runtime _runtime;
    private readonly DesktopHostOptions _options;
    private readonly List<IScreenLayer> _layers = new();

    public DesktopHost(Runtime runtime, DesktopHostOptions options)
    {
        _runtime = runtime;
        _options = options;
    }

    public void AddLayer(IScreenLayer layer)
    {
        _layers.Add(layer);
        _layers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Opens the window, boots the runtime and runs until the window closes, quit is asked or the frame budget ends.</summary>
    public int Run(Action? afterWindowOpened = null, int firstSceneBuildIndex = 0)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (_runtime.Clock.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_runtime.Clock.TargetFrameRate);
        var fonts = new FontLibrary(_runtime.Folders.ReadOnly("fonts"), _runtime.Log);
        var screen = new ScreenContext(fonts);
        var renderer = new WorldRenderer();
        UpdateDeviceScreen();
        afterWindowOpened?.Invoke();
        _runtime.MakeCurrent();
        _runtime.Boot(firstSceneBuildIndex);
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !_runtime.Application.QuitRequested)
        {
            FeedInput();
            _runtime.Step(Raylib.GetFrameTime());
            UpdateDeviceScreen();
            screen.Width = Raylib.GetScreenWidth();
            screen.Height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            renderer.Draw(_runtime, EngineCamera.FindMain(_runtime));
            foreach (var layer in _layers)
            {
                layer.Draw(_runtime, screen);
            }
            Raylib.EndDrawing();
            frames++;
            if (_options.MaxFrames > 0 && frames >= _options.MaxFrames)
            {
                break;
            }
        }
        if (_options.ScreenshotPath is not null)
        {
            SaveScreenshot(_options.ScreenshotPath);
        }
        _runtime.Application.Quit();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        _runtime.Log.Info($"Screenshot saved to {full}");
    }

    private void FeedInput()
    {
        var pointer = Raylib.GetMousePosition();
        _runtime.Pointer.Feed(new Vector2(pointer.X, pointer.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, raylibKey) in KeyMap)
        {
            _runtime.Keyboard.Feed(key, Raylib.IsKeyDown(raylibKey));
        }
        _runtime.Application.SetFocus(Raylib.IsWindowFocused());
        _runtime.Application.SetPaused(Raylib.IsWindowMinimized());
    }

    private void UpdateDeviceScreen()
    {
        _runtime.Device.ScreenWidth = Raylib.GetScreenWidth();
        _runtime.Device.ScreenHeight = Raylib.GetScreenHeight();
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh > 0)
        {
            _runtime.Device.RefreshRate = refresh;
        }
    }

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
