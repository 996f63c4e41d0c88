using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void SteadyStateLayoutRoutingAndHitTestingAllocateNothing()
    {
        using var ui = new UiFixture();
        var camera = new SceneObject(ui.Runtime, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var grid = UiRect.Create("Grid", ui.Canvas.Rect).Stretch();
        var layout = grid.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Grid;
        layout.CellSize = new Vector2(60f, 30f);
        for (var i = 0; i < 60; i++)
        {
            var button = UiBuilder.Button(grid, $"Button {i}", $"Item {i}", Color.White, 12f);
            button.AddListener(() => { });
        }
        UiBuilder.PagedScroll(ui.Canvas.Rect, "Pages", new Vector2(300f, 100f), 4, Color.Gray);
        var label = UiBuilder.Text(ui.Canvas.Rect, "Label", "<b>Target</b>", 14f);
        label.AddComponent<WorldLabel>().WorldPoint = new Vector3(1f, 1f, 0f);
        var points = new Vector2[] { new(10f, 10f), new(400f, 300f), new(700f, 40f) };
        ui.Host.Step(3);

        var allocated = ThreadAllocations.Steady(() =>
        {
            for (var frame = 0; frame < 50; frame++)
            {
                ui.Runtime.Pointer.Feed(points[frame % points.Length], frame % 2 == 0);
                ui.Ui.EarlyUpdate();
                ui.Ui.LateUpdate();
                for (var i = 0; i < points.Length; i++)
                {
                    _ = ui.Ui.Raycast(points[i]);
                }
            }
        });

        Assert.Equal(0, allocated);
        Assert.NotNull(ui.Ui.Raycast(new Vector2(30f, 15f)));
    }
}
