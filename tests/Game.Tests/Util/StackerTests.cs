using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Tests.Util;

public sealed class StackerTests
{
    private static Stacker SixAndThree()
    {
        var stacker = new Stacker(10);
        stacker.StackValue = 6;
        stacker.ReservedValue = 3;
        return stacker;
    }

    [Fact]
    public void Adding_fills_only_the_free_room()
    {
        var stacker = SixAndThree();
        Assert.Equal(3, stacker.AddToStack(4));
        Assert.Equal(7, stacker.StackValue);
        Assert.Equal(2, stacker.AddToStack(2));
        Assert.Equal(7, stacker.StackValue);
        Assert.True(stacker.IsStackFull);
    }

    [Fact]
    public void Removing_returns_what_was_missing()
    {
        var stacker = SixAndThree();
        Assert.Equal(2, stacker.RemoveFromReserve(5));
        Assert.Equal(0, stacker.ReservedValue);
        Assert.Equal(0, stacker.RemoveFromStack(2));
        Assert.Equal(4, stacker.StackValue);
    }

    [Theory]
    [InlineData(7, 4, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(20, 6, 3)]
    [InlineData(0, 6, 3)]
    [InlineData(-3, 6, 3)]
    public void Lowering_the_maximum_trims_the_stack_first(int max, int stack, int reserve)
    {
        var stacker = SixAndThree();
        stacker.MaxStack = max;
        Assert.Equal((stack, reserve), (stacker.StackValue, stacker.ReservedValue));
    }

    [Fact]
    public void Transfer_moves_what_the_reserve_holds_and_an_empty_stack_notifies_change_then_empty()
    {
        var stacker = SixAndThree();
        stacker.StackValue = 1;
        Assert.Equal(2, stacker.TransferReserveToStack(5));
        Assert.Equal((4, 0), (stacker.StackValue, stacker.ReservedValue));

        var events = new List<string>();
        stacker.onStackChange += v => events.Add($"change {v}");
        stacker.onStackEmpty += () => events.Add("empty");
        stacker.RemoveFromStack(4);
        Assert.Equal(["change 0", "empty"], events);
        Assert.Equal("0_STACK", stacker.displayName);
    }

    [Fact]
    public void A_zero_maximum_means_unbounded_and_a_negative_one_keeps_ten()
    {
        Assert.Equal(int.MaxValue, new Stacker(0).MaxStack);
        Assert.Equal(10, new Stacker(-4).MaxStack);
    }
}
