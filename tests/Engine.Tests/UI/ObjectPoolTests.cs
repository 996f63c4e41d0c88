/*
 * Checks an object pool through its counters and the state of the items it hands out: which are
 * kept for reuse, which are merely switched off, and which are refused. Images on a real canvas
 * serve as items, so active and destroyed states are those of live scene objects.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class ObjectPoolTests
{
    [Fact]
    public void ReleasedItemsAreReusedUpToTheIdleMaximumAndTheRestStayInactive()
    {
        using var ui = new UiFixture();
        var pool = new ObjectPool<Image>(() => UiRect.Create("Row", ui.Canvas.Rect).AddComponent<Image>(), 2, ui.Runtime.Log);
        // ToList runs all four Gets before the first Release, so each has to create an item and
        // CreatedCount reaches 4.
        var items = Enumerable.Range(0, 4).Select(_ => pool.Get()).ToList();

        items.ForEach(pool.Release);

        Assert.Equal(2, pool.IdleCount);
        Assert.All(items, i => Assert.False(i.Owner.ActiveSelf));
        Assert.All(items, i => Assert.False(i.Owner.IsDestroyed));
        var reused = new[] { pool.Get(ui.Canvas.Transform), pool.Get(ui.Canvas.Transform) };
        Assert.Equal(4, pool.CreatedCount);
        Assert.All(reused, i => Assert.Contains(i, items));
        Assert.All(reused, i => Assert.True(i.Owner.ActiveSelf));
        Assert.NotSame(reused[0], reused[1]);
        // Both idle items are out again, so this Get has to create a fifth.
        pool.Get();
        Assert.Equal(5, pool.CreatedCount);
    }

    [Fact]
    public void ReleasingTwiceIsLoggedAndDoesNotHandTheItemOutTwice()
    {
        using var ui = new UiFixture();
        var pool = new ObjectPool<Image>(() => UiRect.Create("Row", ui.Canvas.Rect).AddComponent<Image>(), 5, ui.Runtime.Log);
        var item = pool.Get();

        pool.Release(item);
        pool.Release(item);

        Assert.Single(ui.World.Errors, e => e.Contains("released twice"));
        Assert.Equal(1, pool.IdleCount);
        Assert.Same(item, pool.Get());
        Assert.NotSame(item, pool.Get());

        // The pool is empty again here, so an idle count of 0 after the release shows that the
        // destroyed item was not taken in.
        var doomed = pool.Get();
        doomed.Owner.Destroy();
        pool.Release(doomed);
        Assert.Equal(0, pool.IdleCount);
    }
}
