/*
 * Fills a runtime with objects that belong in the draw list and others that must be passed over,
 * then checks what one Collect picks and that repeated calls allocate nothing.
 */
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class SceneDrawListTests
{
    [Fact]
    public void CollectsVisibleLiveShapesTheFirstSunAndTheFirstLiveMainCameraWithoutAllocating()
    {
        using var fixture = new RuntimeFixture();
        var runtime = fixture.Runtime;
        // Two cameras that must lose come before the right one and another follows it, so neither
        // the first nor the last camera found would pass.
        new SceneObject(runtime, "Side Camera").AddComponent<Camera>().IsMain = false;
        new SceneObject(runtime, "Switched Off Camera").AddComponent<Camera>().Enabled = false;
        var main = new SceneObject(runtime, "Main Camera").AddComponent<Camera>();
        new SceneObject(runtime, "Later Camera").AddComponent<Camera>();
        var sun = new SceneObject(runtime, "Sun").AddComponent<DirectionalLight>();
        new SceneObject(runtime, "Second Sun").AddComponent<DirectionalLight>();
        var crate = Shape(runtime, "Crate", null);
        var hidden = new SceneObject(runtime, "Hidden Parent");
        Shape(runtime, "Under Hidden", hidden.Transform);
        // The shape under this parent stays enabled and visible itself; it drops out because its
        // parent is inactive.
        hidden.SetActive(false);
        var child = Shape(runtime, "Child", crate.Transform);
        Shape(runtime, "Invisible", null).Visible = false;
        Shape(runtime, "Disabled", null).Enabled = false;
        var kept = Shape(runtime, "Kept", null);
        kept.Owner.KeepAcrossLoads();
        var list = new SceneDrawList();

        list.Collect(runtime);

        Assert.Same(main, list.Camera);
        Assert.Same(sun, list.Light);
        // The order counts as well: a child follows its parent, and the kept shape comes after
        // both.
        Assert.Equal(new[] { crate, child, kept }, list.Renderers);

        // Measured after the first Collect, so the growth of the list's storage on first use is
        // not counted.
        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                list.Collect(runtime);
            }
        });

        Assert.Equal(0, bytes);
    }

    private static ShapeRenderer Shape(Runtime runtime, string name, Transform? parent) =>
        new SceneObject(runtime, name, parent).AddComponent<ShapeRenderer>();
}
