/*
 * Checks how a Stacker shares one maximum between its stack and its reserve. Each test starts from
 * the same fixture of six stacked and three reserved out of ten, so one unit of room is left, then
 * calls an operation and reads back the leftover count, both values and the raised events.
 * Operations return the part of the request they could not carry out, so zero means it was met in
 * full.
 */
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Tests.Util;

public sealed class StackerTests
{
    /// <summary>
    /// The maximum is passed first, so both values are set against a limit of ten and together
    /// leave room for one.
    /// </summary>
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
        // Six plus three leaves room for one of the four, so three come back. The stack then
        // counts as full at seven, because the reserve's three use up the rest.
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
        // Only three of the five asked for are there, so two are reported as missing and the
        // reserve stops at zero.
        Assert.Equal(2, stacker.RemoveFromReserve(5));
        Assert.Equal(0, stacker.ReservedValue);
        Assert.Equal(0, stacker.RemoveFromStack(2));
        Assert.Equal(4, stacker.StackValue);
    }

    /// <summary>
    /// A maximum of 7 is two below the total of nine, and both come off the stack. A maximum of 2
    /// needs seven removed: six empty the stack and the last comes from the reserve. Zero and
    /// negative values trim nothing.
    /// </summary>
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

        // Listening starts after the transfer, so the list holds just what the removal raises, in
        // order.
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

    [Theory]
    [InlineData("AddToStack")]
    [InlineData("AddToReserve")]
    [InlineData("RemoveFromStack")]
    [InlineData("RemoveFromReserve")]
    [InlineData("TransferReserveToStack")]
    public void A_negative_count_is_refused_and_changes_nothing(string operation)
    {
        using var world = new GameWorld();
        var warnings = new List<string>();
        world.Runtime.Log.LineWritten += line => warnings.Add(line.Text);
        // The fixture is filled before the counters are attached, so its own setters do not count
        // as changes.
        var stacker = SixAndThree();
        var changes = 0;
        stacker.onStackChange += _ => changes++;
        stacker.onReserveChange += _ => changes++;

        var returned = operation switch
        {
            "AddToStack" => stacker.AddToStack(-4),
            "AddToReserve" => stacker.AddToReserve(-4),
            "RemoveFromStack" => stacker.RemoveFromStack(-4),
            "RemoveFromReserve" => stacker.RemoveFromReserve(-4),
            _ => stacker.TransferReserveToStack(-4),
        };

        // The whole negative request comes back as not carried out, and the one warning has to
        // name the operation.
        Assert.Equal((-4, 6, 3, 0), (returned, stacker.StackValue, stacker.ReservedValue, changes));
        Assert.Contains(operation, Assert.Single(warnings));
    }
}
