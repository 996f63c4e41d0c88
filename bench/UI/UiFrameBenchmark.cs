/*
 * Times the UI system's two update passes and a few raycasts over a grid of buttons, without
 * running whole frames. Setup builds the canvas through the runtime, keeps its UiSystem and steps
 * a headless host; each measured call then drives that system directly. The tree stays in place
 * between calls, and Cleanup disposes the runtime that Setup made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Bench.UI;

/// <summary>One frame of UI work over 300 widgets: layout twice (early and late), pointer routing and hit tests.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int Buttons = 150;

    private readonly Vector2[] _probes = [new(40f, 30f), new(640f, 360f), new(1200f, 700f), new(-10f, -10f)];
    private Runtime _runtime = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { LogToFile = false });
        var canvas = UiBuilder.Canvas(_runtime, "Bench UI");
        var grid = UiRect.Create("Grid", canvas.Rect).Stretch(20f);
        var layout = grid.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Grid;
        layout.CellSize = new Vector2(170f, 60f);
        layout.Spacing = new Vector2(8f);
        for (var i = 0; i < Buttons; i++)
        {
            UiBuilder.Button(grid, $"Button {i}", $"<b>Item</b> {i}", Color.White, 22f).AddListener(static () => { });
        }
        _ui = _runtime.GetSystem<UiSystem>();
        // Three frames run here so that their work falls outside the measurement.
        new HeadlessHost(_runtime).Step(3);
    }

    [Benchmark]
    public int LayoutAndHitTest()
    {
        _ui.EarlyUpdate();
        _ui.LateUpdate();
        var hits = 0;
        foreach (var probe in _probes)
        {
            if (_ui.Raycast(probe) is not null)
            {
                hits++;
            }
        }
        // Returning the count, 0 to 4 for the four probes, keeps the raycasts from being optimised
        // away as unused.
        return hits;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
