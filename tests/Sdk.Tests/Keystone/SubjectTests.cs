/*
 * Covers the observable value's contract with its subscribers: an immediate call with the current
 * value, later calls on real changes, and isolation of a subscriber that throws. No world is
 * needed, since Subject is exercised directly.
 */
using Kestavel.Sdk.Keystone.Events;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class SubjectTests
{
    [Fact]
    public void SubscribersHearTheCurrentValueThenOnlyRealChanges()
    {
        var subject = new Subject<string?>(null);
        var heard = new List<(bool, string?)>();
        SubscriptionCallback<string?> listener = (init, value) => heard.Add((init, value));

        subject.Subscribe(listener);
        subject.Value = null;
        subject.Value = "a";
        subject.Value = "a";
        subject.Unsubscribe(listener);
        subject.Value = "b";

        // Setting null over null and "a" over "a" stays silent, and "b" comes after unsubscribing,
        // so it is stored but not heard.
        Assert.Equal([(true, null), (false, "a")], heard);
        Assert.Equal("b", (string?)subject);
    }

    [Fact]
    public void AFailingSubscriberDoesNotSilenceTheOthers()
    {
        var subject = new Subject<int>(0);
        var heard = new List<int>();
        subject.Subscribe((init, _) =>
        {
            // Throwing only on later calls lets Subscribe itself succeed, so the fault hits while
            // 3 is being passed on.
            if (!init)
            {
                throw new InvalidOperationException("listener fault");
            }
        });
        subject.Subscribe((_, value) => heard.Add(value));

        subject.Value = 3;

        Assert.Equal([0, 3], heard);
    }
}
