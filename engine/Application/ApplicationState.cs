using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Application;

/// <summary>Focus, pause and quit of the running application; the window drives them, tests call them headless.</summary>
public sealed class ApplicationState
{
    private readonly Lifecycle _lifecycle;

    internal ApplicationState(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
    }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>The URL the application was opened with, if any.</summary>
    public string? LaunchUrl { get; set; }

    /// <summary>True while a window shows the game to a player, who answers its dialogs; false headless.</summary>
    public bool HasWindow { get; set; }

    /// <summary>When false, opening a URL only logs it.</summary>
    public bool AllowOpenUrl { get; set; }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public event Action<string>? UrlOpened;

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        _lifecycle.BroadcastFocus(hasFocus);
        FocusChanged?.Invoke(hasFocus);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        _lifecycle.BroadcastPause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// Call while a loading screen is up: in a window, compacts the managed heap and gives the memory it no longer
    /// uses back to the system, as a game that allocates nothing while it plays never collects again. Headless runs
    /// skip it: there a full collection would stall every thread of a process shared with other runs.
    /// </summary>
    public void ReturnFreeMemory()
    {
        if (HasWindow)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Runs quit handlers once and asks the host to stop.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        _lifecycle.BroadcastQuit();
        Quitting?.Invoke();
        QuitRequested = true;
    }

    /// <summary>Opens http or https addresses when allowed; anything else is refused. Returns whether it opened.</summary>
    public bool OpenUrl(string url, Logging.EngineLog log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open \"{url}\": only http and https addresses open.");
            return false;
        }
        UrlOpened?.Invoke(uri.AbsoluteUri);
        if (!AllowOpenUrl)
        {
            log.Info($"Open URL: {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
