/*
 * Drives an onboarding executer in a bare game world by completing levels, and checks which steps
 * run, in what order, and when an onboarding counts as finished. Setup answers the level-index
 * request from its own field, and its manager turns a completed level into an onboarding for the
 * executer. A RecordingStep stays unfinished until the test calls Done, so the state between two
 * steps can be examined. Step names enter Order as they complete, and onboardings enter Finished
 * as the executer reports them.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Onboarding;

namespace Kestavel.Game.Tests.Onboarding;

public sealed class OnboardingExecuterTests
{
    /// <summary>A step that records its runs and completes when told.</summary>
    private sealed class RecordingStep : BaseOnboardActionABS
    {
        public readonly List<string> Log = new();

        public int Runs { get; private set; }

        public override void Execute()
        {
            Runs++;
            Log.Add(Owner.Name);
        }

        /// <summary>
        /// Execute does not complete the step by itself, so a step that was started stays the
        /// running one until the test calls this.
        /// </summary>
        public void Done() => TriggerCompleteEvent();
    }

    private sealed class Setup : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly List<string> Order = new();
        public readonly VoidEventChannelSO LevelComplete;
        public readonly List<OnboardSO> Finished = new();
        public OnBoardExecuter Executer = null!;
        /// <summary>
        /// Read by the lambda that answers the level-index request at the moment it is asked, so a
        /// new value counts without subscribing again.
        /// </summary>
        public int CurrentLevel;

        public Setup(params OnboardSO[] onboardings)
        {
            LevelComplete = World.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelComplete);
            World.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => CurrentLevel;
            Executer = World.Spawn<OnBoardExecuter>("Executer");
            Executer.onOnboardCompleted += o => Finished.Add(o);
            // The executer has to be spawned first, because this callback stores it in the
            // manager.
            World.Spawn<OnboardingManager>("Manager", m =>
            {
                m.onBoardExecuter = Executer;
                m.onBoardSOs = onboardings;
            });
        }

        /// <summary>
        /// Several entries put the same component under several numbers, or twice under one. The
        /// name is added to Order on completion and not at the start, so a step with Runs at 1
        /// whose name is missing there is still running.
        /// </summary>
        public RecordingStep Step(string name, params (OnboardSO Onboard, int Number)[] entries) => World.Spawn<RecordingStep>(name, s =>
        {
            foreach (var (onboard, number) in entries)
            {
                s.actions.Add(new OnboardingActionData { onBoard = onboard, actionID = number });
            }
            s.onComplete += _ => Order.Add(name);
        });

        /// <summary>
        /// The index is stored before the event is raised, because a listener that asks for the
        /// level during the event is answered from this field. In the other order it would get the
        /// previous level.
        /// </summary>
        public void CompleteLevel(int index)
        {
            CurrentLevel = index;
            LevelComplete.RaiseEvent();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Each call creates a new list channel, so no two onboardings share one.
    /// </summary>
    private static OnboardSO Onboarding(int level) => new() { onboardLevelIndex = level, onboardListChannel = new OnboardListChannelSO() };

    [Theory]
    [InlineData("2,1", "1,2")]
    [InlineData("3,1,2", "1,2,3")]
    [InlineData("5,2,9", "2,5,9")]
    public void Steps_run_one_at_a_time_lowest_number_first(string declared, string expected)
    {
        var onboard = Onboarding(1);
        using var setup = new Setup(onboard);
        // The number doubles as the step's name. Steps are spawned in the declared order, which
        // differs from the expected one in each case, so running them in spawn order would fail.
        // The case 5,2,9 also shows that numbers need not start at 1 or be consecutive.
        var steps = declared.Split(',').Select(n => setup.Step(n, (onboard, int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)))).ToList();

        setup.CompleteLevel(1);
        foreach (var _ in steps)
        {
            // Single throws unless exactly one step has run without completing, so both a stalled
            // executer and two steps running together fail here. For 3,1,2 the passes pick 1, then
            // 2, then 3.
            var running = steps.Single(s => s.Runs == 1 && !setup.Order.Contains(s.Owner.Name));
            Assert.Single(steps, s => s.Runs == 1 && !setup.Order.Contains(s.Owner.Name));
            running.Done();
        }

        Assert.Equal(expected.Split(','), setup.Order);
        Assert.All(steps, s => Assert.Equal(1, s.Runs));
        Assert.Equal([onboard], setup.Finished);
        Assert.False(setup.Executer.IsRunning);
    }

    /// <summary>
    /// The second value is an index into the array below, with -1 for no onboarding. Level 4
    /// belongs to the second entry, hence 1, while levels 0 and 5 match neither onboarding and must
    /// leave the executer idle.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(5, -1)]
    public void The_completed_level_picks_its_onboarding_by_level_index(int completed, int expectedOnboarding)
    {
        OnboardSO[] onboardings = [Onboarding(1), Onboarding(4)];
        using var setup = new Setup(onboardings);
        var first = setup.Step("daily", (onboardings[0], 1));
        var second = setup.Step("shop", (onboardings[1], 1));

        setup.CompleteLevel(completed);

        Assert.Equal(expectedOnboarding == 0 ? 1 : 0, first.Runs);
        Assert.Equal(expectedOnboarding == 1 ? 1 : 0, second.Runs);
        Assert.Equal(expectedOnboarding >= 0, setup.Executer.IsRunning);
    }

    [Fact]
    public void Steps_sharing_a_number_and_a_component_listed_twice_run_once_per_number()
    {
        var onboard = Onboarding(2);
        using var setup = new Setup(onboard);
        // Number 1 now has three entries from two components, and a single run has to cover them
        // all.
        var twice = setup.Step("twice", (onboard, 1), (onboard, 1));
        var twin = setup.Step("twin", (onboard, 1));
        var last = setup.Step("last", (onboard, 2));

        setup.CompleteLevel(2);
        // Either component may be the one picked for number 1, so the test asks which ran instead
        // of fixing the choice.
        var first = twice.Runs == 1 ? twice : twin;
        first.Done();

        // Checked after the first step is done: the sum would be 2 if the other component, or the
        // second entry, had run before the executer moved on to number 2.
        Assert.Equal(1, twice.Runs + twin.Runs);
        Assert.Equal(1, last.Runs);
        last.Done();
        Assert.False(setup.Executer.IsRunning);
    }

    [Fact]
    public void A_step_enabled_meanwhile_joins_a_disabled_one_drops_out_and_an_onboarding_without_steps_completes_at_once()
    {
        var onboard = Onboarding(3);
        var empty = Onboarding(7);
        using var setup = new Setup(onboard, empty);
        var first = setup.Step("first", (onboard, 1));
        var later = setup.Step("later", (onboard, 2));
        var gone = setup.Step("gone", (onboard, 3));
        // Inactive when the level completes, so this step can join only if the executer looks at
        // the steps again later.
        later.Owner.SetActive(false);

        setup.CompleteLevel(3);
        // Both switches happen while the first step is running. The step that follows it must
        // therefore come from what is active when it completes, which is the later one and not the
        // one switched off.
        gone.Owner.SetActive(false);
        later.Owner.SetActive(true);
        first.Done();
        later.Done();

        Assert.Equal(["first", "later"], setup.Order);
        Assert.Equal(0, gone.Runs);
        // No step is registered for level 7, so its onboarding must reach Finished without any
        // Done call.
        setup.CompleteLevel(7);
        Assert.Equal([onboard, empty], setup.Finished);
    }

    [Fact]
    public void An_onboarding_started_while_one_runs_waits_its_turn_and_an_unknown_level_leaves_the_running_one_alone()
    {
        var daily = Onboarding(1);
        var shop = Onboarding(4);
        using var setup = new Setup(daily, shop);
        var dailyStep = setup.Step("daily", (daily, 1));
        var shopStep = setup.Step("shop", (shop, 1));

        setup.CompleteLevel(1);
        // Level 4 has an onboarding and must wait behind the running one. Level 9 has none, and
        // must neither replace nor stop what runs.
        setup.CompleteLevel(4);
        setup.CompleteLevel(9);
        Assert.Equal(0, shopStep.Runs);
        Assert.Same(daily, setup.Executer.currentOnboard);

        // No frame is stepped before the next check, so the waiting onboarding has to start within
        // this completion call.
        dailyStep.Done();
        Assert.Equal(1, shopStep.Runs);
        shopStep.Done();

        Assert.Equal([daily, shop], setup.Finished);
        Assert.False(setup.Executer.IsRunning);
        Assert.Equal(1, dailyStep.Runs);
    }
}
