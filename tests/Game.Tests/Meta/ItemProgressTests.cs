/*
 * Tests the progress towards the next unlockable item, from the level event to the announcements,
 * the lock records and the animated bar. The nested Progress class wires an ItemProgressController
 * to a bar, a label and three entries, and logs unlock, buy and main-item events as text in Heard.
 * A test raises LevelIndex to set the level, then PanelStep to run the complete panel's bar
 * animation, and steps time to let it finish. Restoring a saved index goes around those
 * announcements.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Tests.Meta;

public sealed class ItemProgressTests
{
    private sealed class Progress
    {
        public readonly IntEventChannelSO LevelIndex;
        public readonly ItemLockDataChannelSO Locks;
        public readonly CompleteStateManagerEventChannelSO PanelStep;
        /// <summary>
        /// One shared list for three channels, so the tests check the order between unlocking,
        /// buying and choosing the main item as well as their number.
        /// </summary>
        public readonly List<string> Heard = new();
        public readonly ProgressData[] Entries;
        public ItemProgressController Controller = null!;
        public FillAmountUI Bar = null!;
        public Image Fill = null!;
        public Text Percent = null!;

        public Progress(GameWorld world)
        {
            LevelIndex = world.Channel<IntEventChannelSO>(LevelRoadChannels.LevelIndexUpdated);
            Locks = world.Channel<ItemLockDataChannelSO>(ProgressionChannels.ItemLockStatusRequested);
            PanelStep = world.Channel<CompleteStateManagerEventChannelSO>(CompletePanelChannels.GunProgressState);
            world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemUnlocked).onRaiseEvent += i => Heard.Add("unlocked " + i.ID);
            world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemBought).onRaiseEvent += i => Heard.Add("bought " + i.ID);
            world.Channel<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged).onRaiseEvent += i => Heard.Add("main " + i.ID);
            // Three entries with falling automation: gun5 is bought and made main, gun10 is bought
            // only, and gun15 gets neither. Their order matters, since the tests refer to them by
            // position.
            Entries = [Entry(5, buyIt: true, setAsMain: true), Entry(10, buyIt: true, setAsMain: false), Entry(15, buyIt: false, setAsMain: false)];
            (Bar, Fill, Percent) = world.Runtime.Lifecycle.Construct(() =>
            {
                var canvas = new SceneObject(world.Runtime, "Panel").AddComponent<Canvas>();
                var fill = UiRect.Create("Fill", canvas.Rect).Owner.AddComponent<Image>();
                var text = UiRect.Create("Percent", canvas.Rect).Owner.AddComponent<Text>();
                var bar = fill.Owner.AddComponent<FillAmountUI>();
                bar.image = fill;
                bar._progressText = text;
                // The bar takes one second to fill, which is why the tests step 1.1 seconds before
                // reading the end value.
                bar.duration = 1f;
                return (bar, fill, text);
            });
            var slot = world.Spawn<ImageLoaderSlot>("Picture", s => s.fillAmountUI = Bar);
            Controller = world.Spawn<ItemProgressController>("Progress", c =>
            {
                c._progressDatas = Entries;
                c._imageLoaderSlot = slot;
            });
        }

        /// <summary>
        /// Asks for the lock record through a ref argument that the listener fills in; null means
        /// that nobody answered for the item.
        /// </summary>
        public ShopItemLockData? LockOf(TVLEquippableItemSO item)
        {
            ShopItemLockData? record = null;
            Locks.RaiseEvent(item, ref record);
            return record;
        }

        private static ProgressData Entry(int opening, bool buyIt, bool setAsMain) => new()
        {
            itemName = "gun" + opening,
            openningLevelIndex = opening,
            buyIt = buyIt,
            setAsMain = setAsMain,
            item = new TVLEquippableItemSO { info = new ItemInfo { id = "gun" + opening } },
        };
    }

    [Fact]
    public void Reaching_a_level_opens_the_entries_below_it_and_the_panel_step_fills_the_bar_towards_the_next()
    {
        using var world = new GameWorld();
        var progress = new Progress(world);
        var panel = world.Spawn<CompletePanelStateManager>("Sequencer");

        // Before a level is known the entry is locked, and its description is the opening level as
        // text.
        Assert.Equal(("10", true), (progress.LockOf(progress.Entries[1].item!)!.lockedDescription, progress.LockOf(progress.Entries[1].item!)!.isLocked));
        progress.LevelIndex.RaiseEvent(7);
        // Level 7 has passed 5 but not 10, so gun5 alone is announced and gun10 becomes the
        // current goal, with progress counted from 5.
        Assert.Equal(["unlocked gun5", "bought gun5", "main gun5"], progress.Heard);
        Assert.Same(progress.Entries[1], progress.Controller.CurrentProgressData);
        Assert.Equal(5, progress.Controller.ProgressStartIndex);

        progress.PanelStep.RaiseEvent(panel);
        // The bar starts at the level just played, (7 - 5) / (10 - 5) = 0.4, and runs to the next
        // one, (8 - 5) / 5 = 0.6. The panel step is thus what advances the controller from level 7
        // to 8.
        Assert.Equal(0.4f, progress.Fill.FillAmount, 4);
        world.Host.StepSeconds(1.1f);
        Assert.Equal(0.6f, progress.Fill.FillAmount, 4);
        Assert.Equal("60%", progress.Percent.Content);
        Assert.False(progress.Bar.isPopupOpenable);
        Assert.Equal(8, progress.Controller.CurrentLevelIndex);

        progress.LevelIndex.RaiseEvent(9);
        progress.PanelStep.RaiseEvent(panel);
        // From level 9 the panel step reaches 10, which opens gun10. It is bought but not made
        // main, as its entry does not ask for that, and gun5 is not announced again.
        Assert.Equal(["unlocked gun5", "bought gun5", "main gun5", "unlocked gun10", "bought gun10"], progress.Heard);
        Assert.False(progress.LockOf(progress.Entries[1].item!)!.isLocked);
        world.Host.StepSeconds(1.1f);
        Assert.Equal("100%", progress.Percent.Content);
        // The popup may open when the bar is full; at 60 percent above it could not.
        Assert.True(progress.Bar.isPopupOpenable);
    }

    [Fact]
    public void The_bar_and_a_counting_label_write_their_numbers_frame_by_frame_without_allocating()
    {
        using var world = new GameWorld();
        var progress = new Progress(world);
        // Both writers run once before the measurement, so that one-time setup is not counted.
        progress.Bar.SetFillDirectly(0.1f);
        LabelCountUp.Show(progress.Percent, 1f, "+", " coins");

        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var frame = 0; frame < 100; frame++)
            {
                progress.Bar.SetFillDirectly(frame / 100f);
                // Bar and counter write to the same label, so each pass changes its text twice and
                // cannot gain from an unchanged value.
                LabelCountUp.Show(progress.Percent, 1000.5f + frame, "+", " coins");
            }
        });

        Assert.Equal(0, bytes);
        // The last value is 1000.5 + 99 = 1099.5 and shows as 1099, so the fraction is cut off;
        // rounding would give 1100.
        Assert.Equal("+1099 coins", progress.Percent.Content);
        progress.Bar.SetFillDirectly(0.5f);
        Assert.Equal("50%", progress.Percent.Content);
    }

    [Fact]
    public void A_restored_index_marks_the_entries_reached_without_raising_anything_and_survives_the_save_format()
    {
        using var world = new GameWorld();
        var progress = new Progress(world);

        // The index passes through the save format first, so the controller must accept the value
        // as the serialiser returns it.
        progress.Controller.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.TVLEquippableItem.ItemProgressController", 12));
        progress.LevelIndex.RaiseEvent(12);

        // Raising the level that was just restored announces nothing: entries 5 and 10 are already
        // marked complete, so a loaded game does not hand out its items a second time.
        Assert.Empty(progress.Heard);
        Assert.Equal([true, true, false], progress.Entries.Select(e => e.complete));
        Assert.Same(progress.Entries[2], progress.Controller.CurrentProgressData);
        Assert.Equal(12, progress.Controller.CaptureState());
    }
}
