/*
 * Runs onboarding steps against a small real screen and checks how each one highlights a button,
 * waits for its signal and cleans up. On Execute a step asks a channel for the focus backdrop,
 * moves its button under it and shows the hand, which it gets through a second channel. When its
 * click or event arrives, it reports completion once and puts the button back in its row. Tests
 * register the completion callback before Execute, and step the host wherever layout or visibility
 * has to catch up.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Onboarding;

namespace Kestavel.Game.Tests.Onboarding;

public sealed class OnboardingActionTests
{
    /// <summary>A screen with a row holding three buttons, a hidden focus backdrop answering its request, and the hand.</summary>
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Has to be ready before the constructor body, which builds both canvases from its
        /// runtime, and is released by Dispose; each test therefore holds its screen in a using
        /// declaration.
        /// </summary>
        public readonly GameWorld World = new();
        public readonly TransformReturnEventChannelSO FocusRequest = new();
        public readonly UiRect Row;
        public readonly Button[] Buttons;
        public readonly SceneObject Backdrop;
        public readonly SceneObject Hand;
        public readonly Canvas Canvas;
        public readonly Canvas Overlay;

        public Screen()
        {
            var canvas = World.Runtime.Lifecycle.Construct(() => UiBuilder.Canvas(World.Runtime, "Screen"));
            Canvas = canvas;
            Row = UiRect.Create("Row", canvas.Rect).Place(Alignment.Bottom, new Vector2(900f, 80f), new Vector2(0f, -40f));
            // The buttons are created in order under the row, so an index here is also the sibling
            // index. They are 200 wide at 20, 320 and 620, which leaves 100 between neighbours,
            // and a tap at one centre cannot hit another.
            Buttons = [.. Enumerable.Range(0, 3).Select(i =>
            {
                var button = UiBuilder.Button(Row, "Button " + i, "B" + i, Engine.Rendering.Color.White);
                button.Owner.GetComponent<UiRect>()!.Place(Alignment.Left, new Vector2(200f, 60f), new Vector2(20f + (i * 300f), 0f));
                return button;
            })];
            var backdrop = UiBuilder.Image(canvas.Rect, "Backdrop", Engine.Rendering.Color.Black.WithAlpha(0.5f));
            backdrop.Rect.Stretch();
            Backdrop = backdrop.Owner;
            Backdrop.SetActive(false);
            // The channel returns a value to whoever raises it, so this handler is what hands a
            // step its backdrop. A channel without a handler stands for a screen that has none.
            FocusRequest.onRaiseEvent += () => Backdrop.Transform;
            // The hand gets a canvas of its own, so hiding it can be seen in Overlay.Visible
            // separately from the screen's canvas.
            Overlay = World.Runtime.Lifecycle.Construct(() => UiBuilder.Canvas(World.Runtime, "Overlay", 10));
            Hand = UiRect.Create("Hand", Overlay.Rect).Owner;
            Hand.AddComponent<OnboardHandView>().overlay = Overlay;
            Hand.SetActive(false);
            World.Channel<TransformReturnEventChannelSO>(OnboardingChannels.OnboardTransformRequest).onRaiseEvent += () => Hand.Transform;
            // Lets the newly built objects run once, so tests can read bounds and tap buttons
            // straight away.
            World.Host.Step();
        }

        public T Step<T>(Action<T> setup) where T : BaseOnboardActionABS, new() => World.Spawn<T>(typeof(T).Name, setup);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_focused_button_is_lifted_where_it_shows_the_hand_hides_while_its_screen_does_and_the_button_is_put_back_in_its_place_and_box()
    {
        using var screen = new Screen();
        var target = screen.Buttons[1];
        var rect = target.Owner.GetComponent<UiRect>()!;
        // The screen position and the local box are noted before Execute, because lifting changes
        // the parent and the placement, and both are needed to judge the move and the return.
        var before = rect.ScreenBounds;
        var box = (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta);
        var completed = 0;
        var step = screen.Step<OnboardToTheExitButtonForShopAction>(s =>
        {
            s.exitButton = target;
            s.focusBGRequested = screen.FocusRequest;
        });
        step.RegisterOnComplete(_ => completed++);

        step.Execute();
        screen.World.Host.Step();

        Assert.Same(screen.Backdrop.Transform, rect.Transform.Parent);
        Assert.True(screen.Backdrop.ActiveSelf && screen.Hand.ActiveSelf);
        // The offset is zero under the new parent while the centre on screen stays within half a
        // unit, so the button's place is not carried by its offset during the lift.
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.True(Vector2.Distance(before.Center, rect.ScreenBounds.Center) < 0.5f, $"{before} moved to {rect.ScreenBounds}");
        Assert.Equal(0, completed);
        // Hiding the canvas under the lifted button must take the hand's overlay with it after a
        // step, and showing it must bring the overlay back, all without ending the onboarding
        // step.
        screen.Canvas.Hide();
        screen.World.Host.Step();
        Assert.False(screen.Overlay.Visible);
        screen.Canvas.Show();
        screen.World.Host.Step();
        Assert.True(screen.Overlay.Visible);

        // Taps where the button is now, under the backdrop, which shows that it still takes clicks
        // while lifted.
        screen.World.Host.Tap(rect.ScreenBounds.Center);
        screen.World.Host.Step();

        Assert.Equal(1, completed);
        Assert.Same(screen.Row.Transform, rect.Transform.Parent);
        // The parent alone would not prove the return: the button must also be the middle one
        // again, or the row's order would change after each onboarding.
        Assert.Equal(1, rect.Transform.SiblingIndex);
        Assert.Equal(box, (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta));
        Assert.False(screen.Backdrop.ActiveSelf || screen.Hand.ActiveSelf);
    }

    [Fact]
    public void Without_a_backdrop_the_step_still_waits_for_its_click_and_lifts_nothing()
    {
        using var screen = new Screen();
        var target = screen.Buttons[0];
        var completed = 0;
        var step = screen.Step<OnboardToTheExitButtonForDailyRewardAction>(s =>
        {
            s.exitButton = target;
            // Nobody answers this channel, so the step gets no backdrop. It leaves the button in
            // its row and the hand hidden, but the click still completes it, so the player is not
            // held up.
            s.focusBGRequested = new TransformReturnEventChannelSO();
        });
        step.RegisterOnComplete(_ => completed++);

        step.Execute();
        Assert.Same(screen.Row.Transform, target.Transform.Parent);
        Assert.False(screen.Hand.ActiveSelf);
        screen.World.Host.Tap(target.Owner.GetComponent<UiRect>()!.ScreenBounds.Center);

        Assert.Equal(1, completed);
    }

    [Fact]
    public void Picking_ignores_other_items_and_completes_on_the_target_item()
    {
        using var screen = new Screen();
        var changed = screen.World.Channel<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged);
        // This step is given no button; it asks this channel for the transform to highlight.
        screen.World.Channel<TransformReturnEventChannelSO>(ProgressionChannels.ShopSelectTransform).onRaiseEvent += () => screen.Buttons[2].Transform;
        var target = new TVLEquippableItemSO { info = new ItemInfo { id = "harrier" } };
        var completed = 0;
        var step = screen.Step<OnboardPickMainItemAction>(s =>
        {
            s.targetItem = target;
            s.focusBGRequested = screen.FocusRequest;
        });
        step.RegisterOnComplete(_ => completed++);

        step.Execute();
        // Another item's id leaves the step waiting, with the button still lifted.
        changed.RaiseEvent(new TVLEquippableItemSO { info = new ItemInfo { id = "kestrel" } });
        Assert.Equal(0, completed);
        Assert.Same(screen.Backdrop.Transform, screen.Buttons[2].Transform.Parent);

        // A different object with the target's id completes the step. The raise after it finds the
        // step finished, so the count stays at 1.
        changed.RaiseEvent(new TVLEquippableItemSO { info = new ItemInfo { id = "harrier" } });
        changed.RaiseEvent(target);

        Assert.Equal(1, completed);
        Assert.Same(screen.Row.Transform, screen.Buttons[2].Transform.Parent);
    }

    [Fact]
    public void The_store_step_waits_for_the_item_bar_then_holds_its_button_until_the_menu_is_ready_and_hides_the_unlock_screen()
    {
        using var screen = new Screen();
        var fill = screen.World.Channel<VoidEventChannelSO>(ProgressionChannels.FillCompleted);
        var menuReady = screen.World.Channel<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);
        var unlock = new SceneObject(screen.World.Runtime, "Unlock Screen");
        var completed = 0;
        var step = screen.Step<OnboardToTheMainMenuForStoreAction>(s =>
        {
            s.claimButton = screen.Buttons[0];
            s.unlockScreen = unlock;
            s.onFocusBGRequested = screen.FocusRequest;
        });
        step.RegisterOnComplete(_ => completed++);

        step.Execute();
        // Raised too early on purpose: before the item bar has filled, a ready menu neither
        // completes the step nor lifts the button.
        menuReady.RaiseEvent();
        Assert.Equal(0, completed);
        Assert.Same(screen.Row.Transform, screen.Buttons[0].Transform.Parent);

        fill.RaiseEvent();
        Assert.Same(screen.Backdrop.Transform, screen.Buttons[0].Transform.Parent);
        // Completion comes from the menu being ready and not from a click, since nothing taps the
        // button here. The same signal hides the unlock screen and returns the button.
        menuReady.RaiseEvent();

        Assert.Equal(1, completed);
        Assert.False(unlock.ActiveSelf);
        Assert.Same(screen.Row.Transform, screen.Buttons[0].Transform.Parent);
    }
}
