/*
 * Runs scripts of subscribing, unsubscribing and raising against two channels and compares the
 * logs, then measures allocation on a HandlerList alone. A Script wraps one IChannel, hands it
 * named handlers and logs each raise and call, so two equal logs mean the same calls in the same
 * order and nesting. DelegateChannel supplies the expected log, so no script states its own.
 * Script.Play starts afresh for each channel, because handlers remember whether their step has
 * run.
 */
using Kestavel.Engine.Events;

namespace Kestavel.Engine.Tests.Events;

/// <summary>
/// Each script subscribes, unsubscribes and raises on a handler list and, side by side, on a multicast delegate, the
/// way channels raised before the list: the handlers called, in order, must be the same for both.
/// </summary>
public sealed class HandlerListTests
{
    private static readonly Dictionary<string, Action<Script>> Book = new()
    {
        ["a handler added during a raise waits for the next"] = s =>
        {
            // Logs > a b, then > a b d. A delegate is immutable, so the running raise keeps the
            // handlers it started with.
            s.Add("a", then: () => s.Add("d"));
            s.Add("b");
            s.Raise();
            s.Raise();
        },
        ["a handler removing itself is called by that raise only"] = s =>
        {
            s.Add("a");
            // Logs > a b c, then > a c: c must not be skipped when b drops out before it.
            s.Add("b", then: () => s.Remove("b"));
            s.Add("c");
            s.Raise();
            s.Raise();
        },
        ["a later handler removed during a raise is still called by it"] = s =>
        {
            // Logs > a b c, then > a b.
            s.Add("a", then: () => s.Remove("c"));
            s.Add("b");
            s.Add("c");
            s.Raise();
            s.Raise();
        },
        ["an earlier handler removed during a raise"] = s =>
        {
            s.Add("a");
            // Logs > a b, then > b. A list that simply shifted its entries down would lose its
            // place here.
            s.Add("b", then: () => s.Remove("a"));
            s.Raise();
            s.Raise();
        },
        ["a raise inside a raise sees the removals and additions made before it"] = s =>
        {
            // Logs > a, then >> a b d from the inner raise, then b c as the outer one finishes
            // with its own handlers, and > a b d at the end. The inner call of a does not raise
            // again, because a step runs once.
            s.Add("a", then: () =>
            {
                s.Remove("c");
                s.Add("d");
                s.Raise();
            });
            s.Add("b");
            s.Add("c");
            s.Raise();
            s.Raise();
        },
        ["removals inside an inner raise hold for the outer one's later raises"] = s =>
        {
            // Logs > a >> a b c, then b c from the outer raise, then > b c. The removal of a is
            // made two levels deep and must outlive both raises.
            s.Add("a", then: s.Raise);
            s.Add("b", then: () => s.Remove("a"));
            s.Add("c");
            s.Raise();
            s.Raise();
        },
        ["removal takes out the most recent of equal handlers"] = s =>
        {
            s.Add("a");
            s.Add("b");
            s.Add("a");
            // Leaves a b, not b a, since the last match goes. The second removal turns a b a c
            // into a b c.
            s.Remove("a");
            s.Raise();
            s.Add("a");
            s.Add("c");
            s.Remove("a");
            s.Raise();
        },
        ["a handler removed and added again during a raise moves to the end"] = s =>
        {
            s.Add("a");
            s.Add("b", then: () =>
            {
                // Logs > a b c, then > a c b. The new b must not be called a second time by the
                // raise that is still running.
                s.Remove("b");
                s.Add("b");
            });
            s.Add("c");
            s.Raise();
            s.Raise();
        },
        ["a handler added and removed within one raise is never called"] = s =>
        {
            s.Add("a", then: () =>
            {
                // Logs > a b twice.
                s.Add("d");
                s.Remove("d");
            });
            s.Add("b");
            s.Raise();
            s.Raise();
        },
        ["removing what was never added, or everything, or from nothing"] = s =>
        {
            // The four raises log nothing, a, nothing and b. An unmatched removal leaves the
            // handlers as they are.
            s.Remove("a");
            s.Raise();
            s.Add("a");
            s.Remove("z");
            s.Raise();
            s.Remove("a");
            s.Remove("a");
            s.Raise();
            s.Add("b");
            s.Raise();
        },
        ["combined handlers join and leave as a run"] = s =>
        {
            s.Add("a");
            s.AddCombined("b", "c");
            s.Add("b");
            // The order is now a b c b b c. Removing the run b c takes the last one and leaves a b
            // c b. Removing a c changes nothing, as those two are not neighbours, and removing a b
            // leaves c b.
            s.AddCombined("b", "c");
            s.Raise();
            s.RemoveCombined("b", "c");
            s.Raise();
            s.RemoveCombined("a", "c");
            s.Raise();
            s.RemoveCombined("a", "b");
            s.Raise();
        },
        ["a combined removal during a raise skips entries already removed in it"] = s =>
        {
            s.Add("a", then: () =>
            {
                s.Remove("c");
                // With c already gone, b and d are neighbours, so the run matches and only a is
                // left. The raise in progress still calls all four.
                s.RemoveCombined("b", "d");
            });
            s.Add("b");
            s.Add("c");
            s.Add("d");
            s.Raise();
            s.Raise();
        },
        ["a throwing handler ends the raise, and what it removed stays removed"] = s =>
        {
            s.Add("a");
            s.Add("b", then: () =>
            {
                s.Remove("c");
                s.Add("d");
                // Ends the raise before c, so the log reads > a b threw. The changes made before
                // the throw stand: once b is removed, the last raise logs > a d.
                throw new InvalidOperationException("handler failed");
            });
            s.Add("c");
            s.Raise();
            s.Remove("b");
            s.Raise();
        },
        ["clearing during a raise lets that raise finish"] = s =>
        {
            // Logs > a b, then an empty raise, then > c, so a cleared list can be used again.
            s.Add("a", then: s.Clear);
            s.Add("b");
            s.Raise();
            s.Raise();
            s.Add("c");
            s.Raise();
        },
    };

    public static TheoryData<string> Scripts => new(Book.Keys);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Subscribing_unsubscribing_and_raising_call_what_a_multicast_delegate_calls(string name)
    {
        var expected = Script.Play(Book[name], new DelegateChannel());
        var actual = Script.Play(Book[name], new ListChannel());

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Subscribing_unsubscribing_and_raising_allocate_nothing_once_the_list_has_room()
    {
        var list = new HandlerList<Action<int>>();
        // A new Counter for each handler gives every delegate its own target, so no two are equal
        // and a removal can match only one.
        var handlers = Enumerable.Range(0, 35).Select(_ => (Action<int>)new Counter().Count).ToArray();
        foreach (var handler in handlers)
        {
            list += handler;
        }
        var leaving = handlers[10];
        // Created outside the measured action, since making a delegate allocates.
        Action<int> leaveDuringRaise = _ => list -= leaving;

        var bytes = ThreadAllocations.Steady(() =>
        {
            // Each round must restore the set for the next: this handler joins as the 36th, takes
            // out leaving when called, and is then removed, leaving 34. Adding leaving makes 35
            // again, and handlers[0] goes and returns. The order changes but the count does not.
            list += leaveDuringRaise;
            foreach (var handler in list)
            {
                handler(1);
            }
            list -= leaveDuringRaise;
            list += leaving;
            list -= handlers[0];
            list += handlers[0];
        });

        Assert.Equal(0, bytes);
        Assert.Equal(35, list.Count);
    }

    private interface IChannel
    {
        void Add(Action handler);

        void Remove(Action handler);

        void Clear();

        void Raise();
    }

    private sealed class DelegateChannel : IChannel
    {
        private Action? _handlers;

        public void Add(Action handler) => _handlers += handler;

        public void Remove(Action handler) => _handlers -= handler;

        public void Clear() => _handlers = null;

        /// <summary>
        /// Reads the field once, so handlers that change it do not alter the call in progress. The
        /// field is null when no handler is left.
        /// </summary>
        public void Raise() => _handlers?.Invoke();
    }

    private sealed class ListChannel : IChannel
    {
        private readonly HandlerList<Action> _handlers = new();

        public void Add(Action handler) => _handlers.Add(handler);

        public void Remove(Action handler) => _handlers.Remove(handler);

        public void Clear() => _handlers.Clear();

        public void Raise()
        {
            foreach (var handler in _handlers)
            {
                handler();
            }
        }
    }

    /// <summary>
    /// Named handlers that log their calls and run their step on the first call only. Every add and remove makes a new
    /// delegate, so removal matches by equality as a channel's callers' method groups do.
    /// </summary>
    private sealed class Script(IChannel channel)
    {
        private readonly Dictionary<string, Named> _named = new();
        private readonly List<string> _log = new();
        private int _depth;

        public static List<string> Play(Action<Script> script, IChannel channel)
        {
            var played = new Script(channel);
            script(played);
            return played._log;
        }

        public void Add(string name, Action? then = null)
        {
            var named = Get(name);
            // The first step given to a name stays, so adding the name again without one does not
            // erase it.
            named.Then ??= then;
            channel.Add(named.Call);
        }

        public void Remove(string name) => channel.Remove(Get(name).Call);

        public void AddCombined(string first, string second) => channel.Add((Action)Delegate.Combine(new Action(Get(first).Call), new Action(Get(second).Call))!);

        public void RemoveCombined(string first, string second) => channel.Remove((Action)Delegate.Combine(new Action(Get(first).Call), new Action(Get(second).Call))!);

        public void Clear() => channel.Clear();

        public void Raise()
        {
            // One mark per nesting level, which tells the calls of an inner raise from those of
            // the outer.
            _log.Add(new string('>', ++_depth));
            try
            {
                channel.Raise();
            }
            catch (InvalidOperationException)
            {
                _log.Add("threw");
                // An inner raise passes the exception on, so it ends the outer one too, as it
                // would without the log. The outermost swallows it so the script can go on. The
                // depth is still that of this raise, as finally runs later.
                if (_depth > 1)
                {
                    throw;
                }
            }
            finally
            {
                _depth--;
            }
        }

        private Named Get(string name)
        {
            if (!_named.TryGetValue(name, out var named))
            {
                named = new Named(name, _log);
                _named[name] = named;
            }
            return named;
        }

        private sealed class Named(string name, List<string> log)
        {
            private bool _ran;

            public Action? Then { get; set; }

            public void Call()
            {
                log.Add(name);
                if (!_ran && Then is { } then)
                {
                    // Set before the step runs, because a step may raise and reach this handler
                    // again; set afterwards, it would recurse without end.
                    _ran = true;
                    then();
                }
            }
        }
    }

    private sealed class Counter
    {
        private int _sum;

        public void Count(int value) => _sum += value;
    }
}
