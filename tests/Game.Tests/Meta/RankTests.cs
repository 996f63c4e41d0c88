/*
 * Checks the rank system from experience to rewards: RankingLevelController turns experience into
 * ranks, RankingRewardController pays for reached ranks in order, and the shop locks, summary,
 * rank panel, rank button and level-complete step read their state. Most tests build the nested
 * Ranks fixture, which wires the controllers to a four-rank list and records payments, saves and
 * item events. They then add experience, claim or restore state, and compare the outcome. Rank
 * indexes start at 0, and a latest claim of -1 means nothing has been claimed.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.Game.Tests.Meta;

public sealed class RankTests
{
    private static readonly CurrencyTypeSO Coin = new() { _guid = "coin" };

    /// <summary>
    /// Each rank costs its entry in Needed (150, 200, 300) and the remainder carries over: 520 -
    /// 150 - 200 leaves 170 at rank 2. At the last rank it is dropped: 700 passes all 650, so the
    /// spare 50 and the next 100 vanish. Zero and negative gains change nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100 }, 0, 100, false, "")]
    [InlineData(new[] { 100, 50 }, 1, 0, false, "1")]
    [InlineData(new[] { 100, 100 }, 1, 50, false, "1")]
    [InlineData(new[] { 520 }, 2, 170, false, "1 2")]
    [InlineData(new[] { 700, 100 }, 3, 0, true, "1 2 3")]
    [InlineData(new[] { 0, -20 }, 0, 0, false, "")]
    public void Experience_fills_ranks_in_order_and_the_last_rank_drops_the_rest(int[] gains, int rank, int experience, bool finished, string rankUps)
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world);

        foreach (var gain in gains)
        {
            ranks.Level.AddExperience(gain);
        }

        Assert.Equal((rank, experience, finished), (ranks.Level.RankIndex, ranks.Level.Experience, ranks.Level.Finished));
        Assert.Equal(rankUps, string.Join(' ', ranks.RankUps));
    }

    [Fact]
    public void Claims_pay_the_reached_rewards_in_order_equip_their_items_and_save_each_time()
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world);
        // Exactly enough for rank 2, which makes the rewards at indexes 0, 1 and 2 claimable.
        ranks.Level.AddExperience(150 + 200);

        var paid = ranks.Reward.ClaimAll();

        // Corporal also lists a price of 5 without a currency; it is skipped, so the sum is 400
        // and not 405.
        Assert.Equal(100 + 300, paid);
        // The second save belongs to Private, which has no reward but still counts as a claim. Cap
        // passes through unlock, purchase and equip before Corporal's money is paid, and the empty
        // item before it raises no event.
        Assert.Equal(["paid 100", "save", "save", "unlocked cap", "bought cap", "main cap", "paid 300", "save"], ranks.Heard);
        ranks.Heard.Clear();
        // With nothing left to claim, both calls return 0 and must not raise even a save.
        Assert.Equal(0, ranks.Reward.ClaimReward());
        Assert.Equal(0, ranks.Reward.ClaimAll());
        Assert.Empty(ranks.Heard);
        Assert.Equal(2, ranks.Reward.LatestClaimedReward);
    }

    [Fact]
    public void A_summary_reports_each_rank_up_once_and_whether_a_reward_waits()
    {
        using var world = new GameWorld();
        var log = new List<string>();
        world.Runtime.Log.LineWritten += line => log.Add(line.Text);
        var ranks = new Ranks(world);
        ranks.Level.AddExperience(150);

        var first = ranks.Summary.RaiseEvent()!;
        // Reading the summary uses up the rank-up notice, so the second read reports none although
        // the rank is unchanged.
        var second = ranks.Summary.RaiseEvent()!;
        ranks.Reward.ClaimAll();

        Assert.Equal((true, true, 1, -1, true), (first.RankUp, first.IsItFirstRankUp, first.RankIndex, first.LastClaimRankIndex, first.Updated));
        Assert.False(second.RankUp);
        // Once all rewards are claimed, the update request turns false; the first summary had
        // Updated set because claims were waiting.
        Assert.False(ranks.UpdateRequested.RaiseEvent());
        Assert.Contains("RANK LEVEL UP : 1", log);
    }

    [Fact]
    public void A_reward_item_stays_locked_in_the_shop_until_the_first_rank_giving_it_is_claimed()
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world);
        var other = new TVLEquippableItemSO { info = new ItemInfo { id = "other" } };

        // Cap is given by both Corporal and General, and the lock text names the earlier one. An
        // item in no reward gets no lock data at all.
        Assert.Equal((true, "Corporal"), ranks.LockOf(ranks.Cap));
        Assert.Null(ranks.LockOf(other));
        // Reaching Corporal is not enough. The first two claims go to Recruit and Private, so the
        // cap stays locked until the third.
        ranks.Level.AddExperience(150 + 200);
        ranks.Reward.ClaimReward();
        ranks.Reward.ClaimReward();
        Assert.Equal((true, "Corporal"), ranks.LockOf(ranks.Cap));
        ranks.Reward.ClaimReward();

        Assert.Equal((false, "Corporal"), ranks.LockOf(ranks.Cap));
    }

    [Fact]
    public void A_switched_off_rank_system_locks_nothing_but_still_climbs()
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world, active: false);

        ranks.Level.AddExperience(150);

        // Null means no lock data was supplied, which differs from data saying the item is
        // unlocked.
        Assert.Null(ranks.LockOf(ranks.Cap));
        Assert.Equal(1, ranks.Level.RankIndex);
    }

    /// <summary>
    /// The list ends at index 3, so a saved 9 comes back as 3 and finished. A saved -1 comes back
    /// as rank 0 with its 5 experience dropped.
    /// </summary>
    [Theory]
    [InlineData(2, 120, 2, 120, false)]
    [InlineData(3, 0, 3, 0, true)]
    [InlineData(9, 0, 3, 0, true)]
    [InlineData(-1, 5, 0, 0, false)]
    public void The_saved_rank_goes_through_the_save_file_and_comes_back_with_its_target(int savedRank, int savedExperience, int rank, int experience, bool finished)
    {
        using var world = new GameWorld();
        var restored = new Ranks(world);

        restored.Level.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.Ranking.RankingLevelController", new PlayerRankSaveData(savedRank, savedExperience)));
        restored.Reward.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.Ranking.RankingRewardController", 1));

        Assert.Equal((rank, experience, finished), (restored.Level.RankIndex, restored.Level.Experience, restored.Level.Finished));
        // Claim 1 is kept in every row, even where the restored rank is 0, because it names a rank
        // in the list.
        Assert.Equal(1, restored.Reward.LatestClaimedReward);
        // The last rank has no next target, so the target is compared for unfinished ranks only.
        if (!finished)
        {
            Assert.Equal(Ranks.Needed[rank], restored.Level._targetExperience);
        }
    }

    /// <summary>
    /// Neither 99 nor -7 is an index in the list or the -1 for nothing claimed, so the claim falls
    /// back to the rank already reached.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-7)]
    public void A_saved_claim_that_names_no_rank_counts_the_reached_ranks_as_claimed_with_a_warning_and_the_next_rank_pays_once(int saved)
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world);
        // 170 experience gives rank 1 with 20 left. This must come before the restore, because the
        // fallback reads the reached rank.
        ranks.Level.AddExperience(Ranks.Needed[0] + 20);
        var warnings = new List<string>();
        world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == Kestavel.Engine.Logging.LogLevel.Warning)
            {
                warnings.Add(line.Text);
            }
        };

        ranks.Reward.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.Ranking.RankingRewardController", saved));

        Assert.Equal(1, ranks.Reward.LatestClaimedReward);
        Assert.StartsWith($"Saved rank reward claim {saved} names no rank", Assert.Single(warnings), StringComparison.Ordinal);
        // Ranks 0 and 1 now count as claimed, so this pays 0. Another 200 makes 220, enough for
        // rank 2, whose 300 is then paid.
        Assert.Equal(0, ranks.Reward.ClaimReward());
        ranks.Level.AddExperience(Ranks.Needed[1]);
        Assert.Equal(300, ranks.Reward.ClaimReward());
    }

    /// <summary>
    /// The three nodes stand for ranks 1 to 3; rank 0 has none. The button follows the number of
    /// waiting claims, rank minus claimed: 1 - 0 gives "one", 1 - (-1) gives "all". At rank 0 no
    /// button shows, and "max" needs everything claimed at the last rank.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "Next Locked Locked", "")]
    [InlineData(1, -1, "ReadyForClaim Next Locked", "all")]
    [InlineData(1, 0, "ReadyForClaim Next Locked", "one")]
    [InlineData(2, -1, "ReadyForClaim ReadyForClaim Next", "all")]
    [InlineData(2, 2, "Claimed Claimed Next", "")]
    [InlineData(3, 1, "Claimed ReadyForClaim ReadyForClaim", "all")]
    [InlineData(3, 3, "Claimed Claimed Claimed", "max")]
    public void The_rank_panel_shows_each_rank_by_its_claim_state_and_the_claim_button_that_fits(int rank, int claimed, string situations, string button)
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world);
        // The array holds the total cost of each rank (150, 150 + 200, 350 + 300). The extra 20
        // gives the progress text a visible value, and the last rank gets none because it would be
        // dropped.
        ranks.Level.AddExperience(new[] { 0, 150, 350, 650 }[rank] + (rank < 3 ? 20 : 0));
        ranks.Reward.RestoreState(claimed);
        var panel = ranks.Panel(world);

        panel.PanelOpen();

        Assert.Equal(situations, string.Join(' ', panel._rankingObj.Select(node => node.Situation)));
        var shown = new[] { ("one", panel.claimOneButtonGO!), ("all", panel.claimAllButtonGO!), ("max", panel.maxButtonGO!) }.Where(b => b.Item2.ActiveSelf).Select(b => b.Item1);
        Assert.Equal(button, string.Join(' ', shown));
        // Progress shows on one node at ranks 1 and 2, for example "20/200" at rank 1, and on none
        // at ranks 0 and 3. SingleOrDefault throws if two nodes show it.
        Assert.Equal(rank is 1 or 2 ? "20/" + Ranks.Needed[rank] : null, panel._rankingObj.Select(node => node.xpParent!.ActiveSelf ? node.xpText!.Content : null).SingleOrDefault(t => t is not null));
        // Nodes start at rank 1, so the list snaps to index rank - 1, held at 0 for rank 0.
        Assert.Equal(Math.Max(0, rank - 1), panel.rankSnap!.ButtonNum);
    }

    [Fact]
    public void The_rank_button_shows_from_the_first_rank_with_its_mark_while_a_reward_waits()
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world);
        var menuReady = world.Channel<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);
        var closed = world.Channel<VoidEventChannelSO>(RankChannels.RankPanelClosed);
        var button = world.Spawn<RankUIController>("Rank Button Controller", b =>
        {
            b.rankButton = new SceneObject(world.Runtime, "Rank Button");
            b.newIcon = new SceneObject(world.Runtime, "New");
            b.rankButtonShine = new SceneObject(world.Runtime, "Shine").AddComponent<Shine>();
        });

        menuReady.RaiseEvent();
        // Snapshots are taken as values, because the same objects change again before the asserts.
        var atStart = (button.rankButton!.ActiveSelf, button.newIcon!.ActiveSelf);
        ranks.Level.AddExperience(150);
        menuReady.RaiseEvent();
        var reached = (button.rankButton.ActiveSelf, button.newIcon.ActiveSelf, button.rankButtonShine!.Enabled);
        ranks.Reward.ClaimAll();
        // Claiming alone is not what this test relies on: the panel-closed event follows it, and
        // the mark and shine are expected off after that.
        closed.RaiseEvent();

        // At rank 0 the button itself is hidden, while the mark's own flag is still on.
        Assert.Equal((false, true), atStart);
        Assert.Equal((true, true, true), reached);
        Assert.Equal((true, false, false), (button.rankButton.ActiveSelf, button.newIcon.ActiveSelf, button.rankButtonShine.Enabled));
    }

    [Fact]
    public void A_rank_list_with_empty_entries_keeps_its_ranks_and_says_what_it_left_out()
    {
        var folder = Directory.CreateTempSubdirectory("kestavel-ranks");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Ranks"));
            // The null entry is left out, and the entry with null rankInfo is kept under an empty
            // name with its 50 experience. Each of the two gives one warning, and Private passes
            // without any.
            File.WriteAllText(Path.Combine(folder.FullName, "Ranks", "Broken.json"),
                """{ "rankingDatas": [ null, { "rankInfo": null, "levelUpExperience": 50 }, { "rankInfo": { "rankName": "Private" } } ] }""");
            // Declared inside the try block, so the runtime is disposed before the finally block
            // deletes the folder it reads from.
            using var runtime = new Kestavel.Engine.Runtime(new Kestavel.Engine.Core.RuntimeOptions { ReadOnlyPath = folder.FullName, PersistentPath = folder.FullName, LogToFile = false });
            var warnings = new List<string>();
            runtime.Log.LineWritten += line => warnings.Add(line.Text);

            var ranks = runtime.Assets.Load<RankingLevelData>("Ranks/Broken")!.rankingDatas;

            Assert.Equal(["", "Private"], ranks.Select(rank => rank.rankInfo.rankName));
            Assert.Equal(50, ranks[0].levelUpExperience);
            Assert.Equal(2, warnings.Count(line => line.StartsWith("Rank", StringComparison.Ordinal) || line.StartsWith("A rank", StringComparison.Ordinal)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The popup needs the new gain to end on rank 1: 100 + 50 does, 0 + 400 jumps to rank 2, 150 +
    /// 200 starts from rank 1, and 20 reaches nothing. With the system switched off it stays closed
    /// even at 150.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 50, true)]
    [InlineData(true, 0, 400, false)]
    [InlineData(true, 150, 200, false)]
    [InlineData(true, 0, 20, false)]
    [InlineData(false, 100, 50, false)]
    public void The_rank_step_opens_the_popup_only_on_reaching_the_first_rank_and_otherwise_hands_back_at_once(bool active, int before, int gained, bool popup)
    {
        using var world = new GameWorld();
        var ranks = new Ranks(world, active);
        ranks.Level.AddExperience(before);
        // Uses up any rank-up from the earlier experience, so the step sees only what the second
        // gain causes.
        ranks.Summary.RaiseEvent();
        ranks.Level.AddExperience(gained);
        var start = world.Channel<CompletePanelStateSO>(CompletePanelChannels.RankingState);
        var sequencer = world.Spawn<CompletePanelStateManager>("Complete Panel");
        var shown = new SceneObject(world.Runtime, "Popup");
        // Hidden beforehand, so an active popup at the end can only mean the step opened it.
        shown.SetActive(false);
        var step = world.Spawn<CompletePanelRankingStateController>("Rank Step", s =>
        {
            s._rankingLevelController = ranks.Level;
            s._rankingSystem = ranks.Level.GetComponent<RankingSystem>();
            s._completePanelRankUp = new SceneObject(world.Runtime, "Rank Up").AddComponent<CompletePanelRankUp>();
            s._completePanelRankUp.rankPanelGO = shown;
        });

        start.StartState(sequencer);

        // An open popup holds the sequence at state 0; otherwise the step has already moved it on
        // to state 1 when StartState returns.
        Assert.Equal((popup, popup ? 0 : 1), (shown.ActiveSelf, sequencer._currentStateIndex));
        if (popup)
        {
            // Claiming from the popup collects ranks 0 and 1 together, so the latest claim becomes
            // 1, and it also lets the sequence move on.
            step.OnClaimRankReward();
            Assert.Equal((1, 1), (sequencer._currentStateIndex, ranks.Reward.LatestClaimedReward));
        }
    }

    /// <summary>
    /// An item's name wins when both are present, money is written with a dollar sign, and a reward
    /// with neither leaves the text empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Cap")]
    [InlineData(false, true, "$300")]
    [InlineData(true, false, "Cap")]
    [InlineData(false, false, "")]
    public void The_rank_up_popup_names_the_reward_by_its_item_before_its_money(bool item, bool money, string shown)
    {
        using var world = new GameWorld();
        var popup = world.Spawn<CompletePanelRankUp>("Rank Up", p => p.rewardText = UiBuilder.Text(UiBuilder.Canvas(world.Runtime, "Canvas").Rect, "Reward", string.Empty, 10f));
        var cap = new TVLEquippableItemSO { info = new ItemInfo { id = "cap", name = "Cap" } };
        var reward = new RankingRewardData { items = item ? [cap] : [], pricingDataList = money ? new PricingDataList { pricingDatas = [new PricingData(Coin, 300)] } : null };

        popup.Setup(new RankingData { rewardInfo = new RewardInfo { rewardData = reward } });

        Assert.Equal(shown, popup.rewardText!.Content);
    }

    /// <summary>
    /// Builds the rank controllers with known data and listens on the channels they raise. Heard
    /// keeps payments, saves and item events in one list, so tests can check their order across
    /// channels.
    /// </summary>
    private sealed class Ranks
    {
        /// <summary>
        /// Experience needed to leave each rank, by index. The final 0 belongs to General, the last
        /// rank, which has nothing to climb to.
        /// </summary>
        public static readonly int[] Needed = [150, 200, 300, 0];

        public readonly TVLEquippableItemSO Cap = new() { info = new ItemInfo { id = "cap" } };
        public readonly List<string> Heard = new();
        public readonly List<int> RankUps = new();
        public readonly RankSummaryDataReturnEventChannelSO Summary;
        public readonly BoolReturnEventChannelSO UpdateRequested;
        public readonly ItemLockDataChannelSO Locks;
        public readonly RankingLevelController Level;
        public readonly RankingRewardController Reward;

        public Ranks(GameWorld world, bool active = true)
        {
            // A path is declared once per world, so a second fixture in the same world would keep
            // the first one's active setting.
            if (!world.Runtime.Assets.IsDeclared(RankingSystemConfig.ConfigPath))
            {
                world.Runtime.Assets.Declare(RankingSystemConfig.ConfigPath, () => new RankingSystemConfig { rankActivateStatus = active });
            }
            Summary = world.Channel<RankSummaryDataReturnEventChannelSO>(RankChannels.RankSummaryDataRequested);
            UpdateRequested = world.Channel<BoolReturnEventChannelSO>(RankChannels.RankUpdateRequested);
            Locks = world.Channel<ItemLockDataChannelSO>(ProgressionChannels.ItemLockStatusRequested);
            world.Channel<CurrencyValueEventChannelSO>(LevelChannels.AddToPlayerCurrency).OnEventRaised += (_, amount) => Heard.Add("paid " + amount);
            world.Channel<VoidEventChannelSO>(SaveChannels.Save).onEventRaised += () => Heard.Add("save");
            Hear(world, ProgressionChannels.ItemUnlocked, "unlocked");
            Hear(world, ProgressionChannels.ItemBought, "bought");
            Hear(world, ProgressionChannels.MainItemChanged, "main");
            var data = new RankingLevelData
            {
                rankingDatas =
                [
                    Rank("Recruit", Needed[0], new RankingRewardData { pricingDataList = Money(100) }),
                    Rank("Private", Needed[1], null),
                    Rank("Corporal", Needed[2], new RankingRewardData { items = [null, Cap], pricingDataList = new PricingDataList { pricingDatas = [new PricingData(null, 5), new PricingData(Coin, 300)] } }),
                    Rank("General", Needed[3], new RankingRewardData { items = [Cap] }),
                ],
            };
            (Level, Reward) = world.Runtime.Lifecycle.Construct(() =>
            {
                // All three components sit on one owner, which is how the rank step test gets the
                // RankingSystem from Level with GetComponent.
                var owner = new SceneObject(world.Runtime, "Rank");
                var level = owner.AddComponent<RankingLevelController>();
                var reward = owner.AddComponent<RankingRewardController>();
                var system = owner.AddComponent<RankingSystem>();
                level._rankingLevelData = data;
                reward._rankingLevelController = level;
                system._rankingLevelController = level;
                system._rankingRewardController = reward;
                level.onRankLevelUp += RankUps.Add;
                return (level, reward);
            });
        }

        /// <summary>
        /// Builds a panel over this fixture's controllers, so experience and claims must be set
        /// before PanelOpen for the nodes to reflect them.
        /// </summary>
        public RankingSystemManager Panel(GameWorld world) => world.Runtime.Lifecycle.Construct(() =>
        {
            var canvas = UiBuilder.Canvas(world.Runtime, "Canvas");
            var owner = UiRect.Create("Rank Panel", canvas.Rect);
            var list = UiRect.Create("List", owner);
            var snap = list.AddComponent<RankSnap>();
            snap._scrollPanel = UiRect.Create("Nodes", list);
            var panel = owner.AddComponent<RankingSystemManager>();
            panel.rankPanelGO = owner.Owner;
            panel.rankSnap = snap;
            panel.rankNodesParent = snap._scrollPanel;
            panel._rankingLevelData = Level.RankingLevelData;
            panel._rankingLevelController = Level;
            panel._rankingRewardController = Reward;
            panel.claimOneButtonGO = new SceneObject(world.Runtime, "One");
            panel.claimAllButtonGO = new SceneObject(world.Runtime, "All");
            panel.maxButtonGO = new SceneObject(world.Runtime, "Max");
            panel.rankNode = new Prefab("Node", "node", static (runtime, parent) =>
            {
                var node = UiRect.Create("Node", parent!.Owner.GetComponent<UiRect>()!);
                // The node is already among its parent's children here, hence the minus one:
                // successive nodes sit at 0, 100 and 200, giving the snap distinct positions.
                node.AnchoredPosition = new System.Numerics.Vector2(0f, 100f * (parent.Children.Count - 1));
                var rank = node.AddComponent<RankingObject>();
                rank.xpParent = new SceneObject(runtime, "Xp", node.Transform);
                // Starts hidden, so a node counts as showing progress only if the panel switches
                // it on.
                rank.xpParent.SetActive(false);
                rank.xpText = UiBuilder.Text(node, "Xp Text", string.Empty, 10f);
                return node.Owner;
            });
            return panel;
        });

        public (bool Locked, string Text)? LockOf(TVLEquippableItemSO item)
        {
            // Stays null unless a listener on the channel fills it in, which is how "no lock" is
            // told apart from "unlocked". The result is a tuple so that tests can compare it by
            // value.
            ShopItemLockData? lockData = null;
            Locks.RaiseEvent(item, ref lockData);
            return lockData is null ? null : (lockData.isLocked, lockData.lockedDescription);
        }

        private static RankingData Rank(string name, int needed, RankingRewardData? reward) =>
            new() { rankInfo = new RankInfo { rankName = name }, rewardInfo = new RewardInfo { rewardData = reward }, levelUpExperience = needed };

        private static PricingDataList Money(int amount) => new() { pricingDatas = [new PricingData(Coin, amount)] };

        /// <summary>
        /// Writes entries such as "bought cap", tying each event to the item it was raised for.
        /// </summary>
        private void Hear(GameWorld world, string path, string name) =>
            world.Channel<TVLItemEventChannelSO>(path).onRaiseEvent += item => Heard.Add(name + " " + item.ID);
    }
}
