/*
 * Logs which hints appear while the first six levels are played, as output to read and not as
 * assertions. The test puts HintWatch on an object kept across scene loads, so it goes on looking
 * at every late update, and prints its log in a finally block so that it comes out even when a
 * level fails.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Xunit.Abstractions;
namespace Kestavel.App.Tests.QaScratch;

public sealed class HintWatch : Component
{
    public HashSet<string> Seen = new();
    public List<string> Log = new();
    static readonly string[] Names = ["Shoot Hint", "Scope Hint", "Rescue Hint", "Onboarding Caption"];
    protected override void OnLateUpdate()
    {
        var shown = new List<string>();
        foreach (var g in Runtime.Scenes.FindAll<Graphic>())
        {
            if (!g.IsActiveAndEnabled || Array.IndexOf(Names, g.Owner.Name) < 0) continue;
            // A graphic can be active under a hidden canvas, so the canvas is checked too. One
            // with no canvas above it is kept, as null does not match the pattern.
            if (g.Owner.GetComponentInParent<Canvas>() is { Visible: false }) continue;
            var text = g.Owner.GetComponentInChildren<Text>()?.Content ?? "";
            shown.Add($"{g.Owner.Name}='{text}'@{g.Rect.ScreenBounds}");
        }
        // Cuts the bounds off after the @, so a hint that only moves is logged once, while a new
        // text or combination is logged again.
        var key = string.Join(" | ", shown.Select(s => s.Split('@')[0]));
        if (shown.Count > 0 && Seen.Add(key)) Log.Add($"{Runtime.Clock.FrameCount} {Runtime.Scenes.ActiveScene?.Name}: {string.Join(" | ", shown)}");
    }
}

public sealed class QaHints(ITestOutputHelper output)
{
    [Fact]
    public void FirstLevels()
    {
        using var game = GameScenario.BootIntoGame();
        var o = new SceneObject(game.Runtime, "QA Watch"); o.KeepAcrossLoads();
        var watch = o.AddComponent<HintWatch>();
        try { new Kestavel.App.Tests.Levels.LevelAfterLevel(game).WinLevels(6); }
        finally { foreach (var l in watch.Log) output.WriteLine(l); foreach (var e in game.Errors) output.WriteLine("ERR " + e); }
    }
}
