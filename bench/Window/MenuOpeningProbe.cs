using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Desktop;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Shell;

namespace Kestavel.Bench.Window;

/// <summary>
/// The window's frames as a player opens the main menu from a level and its panels: the fade-out over the level, the
/// menu's first frames under the opaque fade, its fade-in, the menu settled, the fade out and in again over the menu
/// a few times, the ranks panel opening, the settings panel opening over it and closing a few times, and the shop.
/// Gives each part's frame times (the whole frame and the work before present), processor time on all threads, and
/// the frames whose main thread allocates most. Ends the run in the shop.
/// </summary>
public sealed class MenuOpeningProbe(string menuSceneName) : IFrameHook
{
    private const string FadingOut = "fading out over the level";
    private const string UnderTheFade = "under the fade";
    private const string FadingIn = "fading in";
    private const string Settled = "settled";
    private const string Fade = "fade over the menu";
    private const string RanksOpening = "ranks opening";
    private const string RanksOpen = "ranks open";
    private const string SettingsOpening = "settings opening over the ranks";
    private const string SettingsOpen = "settings open over the ranks";
    private const string SettingsClosing = "settings closing";
    private const string RanksClosing = "ranks closing";
    private const string Shop = "shop";

    private const float FadeSeconds = 0.2f;

    /// <summary>How long a panel's opening animation takes, a little over its longest tween.</summary>
    private const double OpeningSeconds = 0.4;
    private const int Repeats = 5;
    private const int AllocatingFramesShown = 6;

    /// <summary>Room for every frame of the run, so the probe's own lists do not allocate in the frames it measures.</summary>
    private const int MostFrames = 1 << 16;

    private static readonly string[] Parts = [FadingOut, UnderTheFade, FadingIn, Settled, Fade, RanksOpening, RanksOpen, SettingsOpening, SettingsOpen, SettingsClosing, RanksClosing, Shop];

    private readonly Dictionary<string, List<(double Frame, double Work, double Processor)>> _times =
        Parts.ToDictionary(static p => p, static _ => new List<(double Frame, double Work, double Processor)>(MostFrames), StringComparer.Ordinal);

    private readonly List<(string Part, int Frame, long Bytes)> _allocations = new(MostFrames);
    private (string Part, double Seconds, Action<Runtime>? Start)[]? _script;
    private Action? _posted;
    private FadeController? _fade;
    private MainMenuUIController? _menu;
    private string _part = FadingOut;
    private int _step = -1;
    private double _stepStarted;
    private int _menuFrames;
    private long _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    private TimeSpan _processorBefore = Environment.CpuUsage.TotalTime;

    public bool Uncapped => true;

    public bool FramePresented(in PresentedFrame frame)
    {
        var runtime = frame.Runtime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var bytes = allocated - _allocatedBefore;
        _allocatedBefore = allocated;
        var processor = Environment.CpuUsage.TotalTime;
        var processorMs = (processor - _processorBefore).TotalMilliseconds;
        _processorBefore = processor;
        if (runtime.Scenes.ActiveScene?.Name != menuSceneName)
        {
            return false;
        }
        if (!Advance(runtime))
        {
            Report();
            return true;
        }
        _times[_part].Add((frame.FrameSeconds * 1000.0, frame.WorkSeconds * 1000.0, processorMs));
        _allocations.Add((_part, _menuFrames++, bytes));
        return false;
    }

    /// <summary>Finds this frame's part, starting the next step of the script on time; false once the script is done.</summary>
    private bool Advance(Runtime runtime)
    {
        _fade ??= runtime.Scenes.FindFirst<FadeController>();
        _menu ??= runtime.Scenes.FindFirst<MainMenuUIController>();
        var alpha = _fade?._imageComponent?.Color.A ?? 0f;
        var now = runtime.Clock.RealTime;
        if (_step < 0)
        {
            _part = _part switch
            {
                FadingOut => alpha >= 1f ? UnderTheFade : FadingOut,
                UnderTheFade => alpha >= 1f ? UnderTheFade : FadingIn,
                _ => alpha <= 0f && _menu is { ButtonsEnabled: true } ? Settled : FadingIn,
            };
            if (_part != Settled)
            {
                return true;
            }
            _script = Script(runtime);
            _step = 0;
            _stepStarted = now;
        }
        var script = _script!;
        if (now - _stepStarted >= script[_step].Seconds)
        {
            if (++_step == script.Length)
            {
                return false;
            }
            _stepStarted = now;
            if (script[_step].Start is { } start)
            {
                _posted = () => start(runtime);
                runtime.MainThread.Post(_posted);
            }
        }
        var part = script[_step].Part;
        _part = part != Fade ? part : alpha >= 1f ? UnderTheFade : alpha > 0f ? Fade : Settled;
        return true;
    }

    private static (string Part, double Seconds, Action<Runtime>? Start)[] Script(Runtime runtime)
    {
        var fade = runtime.Assets.Obtain<FadeChannelSO>(LevelRoadChannels.Fade);
        var ranks = runtime.Scenes.FindFirst<RankingSystemManager>();
        var settings = runtime.Scenes.FindFirst<SettingsUIController>();
        var shop = runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.ShopSceneLoad);
        var script = new List<(string Part, double Seconds, Action<Runtime>? Start)> { (Settled, 0.5, null) };
        for (var i = 0; i < Repeats; i++)
        {
            script.Add((Fade, 0.4, _ => fade.FadeOut(FadeSeconds)));
            script.Add((Fade, FadeController.FadeInDelay + FadeSeconds + 0.3, _ => fade.FadeIn(FadeSeconds)));
        }
        script.Add((RanksOpening, OpeningSeconds, _ => ranks?.PanelOpen()));
        script.Add((RanksOpen, 0.5, null));
        for (var i = 0; i < Repeats; i++)
        {
            script.Add((SettingsOpening, OpeningSeconds, _ => settings?.PanelOpen()));
            script.Add((SettingsOpen, 0.5, null));
            script.Add((SettingsClosing, 0.7, _ => settings?.PanelClose()));
        }
        script.Add((RanksClosing, OpeningSeconds, _ => ranks?.PanelClose()));
        script.Add((Shop, 1.5, _ => shop.RaiseEvent()));
        return [.. script];
    }

    private void Report()
    {
        foreach (var part in Parts)
        {
            var times = _times[part];
            if (times.Count == 0)
            {
                continue;
            }
            Console.WriteLine(Invariant(
                $"{part}: {times.Count} frames, frame p50 {Percentile(times, static t => t.Frame, 0.5):F2} ms mean {times.Average(static t => t.Frame):F2} ms p95 {Percentile(times, static t => t.Frame, 0.95):F2} ms; work p50 {Percentile(times, static t => t.Work, 0.5):F2} ms; processor (all threads) mean {times.Average(static t => t.Processor):F2} ms"));
        }
        foreach (var (part, frame, bytes) in _allocations.OrderByDescending(static a => a.Bytes).Take(AllocatingFramesShown).Where(static a => a.Bytes > 0))
        {
            Console.WriteLine(Invariant($"allocated: {bytes} B in menu frame {frame} ({part})"));
        }
    }

    private static double Percentile(List<(double Frame, double Work, double Processor)> times, Func<(double Frame, double Work, double Processor), double> figure, double share)
    {
        var sorted = times.Select(figure).Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
