/*
 * Guards the names that stored data depends on by reflecting over the product assemblies and
 * comparing declared attributes with the lists written out here. ProductTypes supplies the types
 * to both tests: one looks up the key of each concrete saveable, the other gathers the binary
 * records of one namespace. Renaming a key or record in the product without changing these lists
 * fails the tests, which is the signal that existing data would no longer match.
 */
using System.Reflection;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.App.Tests;

/// <summary>Every saveable declares a key of the save file's key table, and every binary record a recorded name of the stores.</summary>
public sealed class StoredNamesTests
{
    /// <summary>
    /// The lookup goes one way: each saveable's key must be listed here, while an entry that no
    /// type declares is accepted.
    /// </summary>
    private static readonly HashSet<string> SaveKeys =
    [
        "Kestavel.KVUtility.Status.DeathCounter", "Kestavel.SaveSystem.SaveDataCpm100Condition", "Kestavel.Settings.GeneralSettings",
        "Kestavel.Character.Player.PlayerMainItemController", "Kestavel.Character.Player.PlayerMoneyController", "Kestavel.Managers.LevelLoadController",
        "Kestavel.Download.LevelDownloader", "Kestavel.Download.LocationDownloader", "Kestavel.Download.UnitDownloader", "Kestavel.Download.WeaponDownloader",
        "GifDownloader", "CountdownManager", "ChestOfferCountdownManager", "DailyRewardCountdownManager", "FewerModeCountdownManager", "DailyRewardManager",
        "RewardedCountController", "ConditionOffer.RewardedConditionController", "ChestFlyOfferManager", "Kestavel.Character.Player.PlayerWallet",
        "Kestavel.Character.Equipment.CharacterEquippableItemSlotController", "Kestavel.Shop.ShopItemRewardedRecorder", "Kestavel.Shop.ItemShopUIStatusController",
        "Kestavel.Ranking.RankingLevelController", "Kestavel.Ranking.RankingRewardController", "Kestavel.TVLEquippableItem.ItemPicker",
        "Kestavel.TVLEquippableItem.ItemProgressController", "Kestavel.TVLEquippableItem.UnlockedItemController", "Kestavel.FakeMultiplayer.FakeMultiplayerSystem",
        "Kestavel.LevelSystem.LevelController", "Kestavel.StorageSystem.TotalItemDataHolder", "Kestavel.StorageSystem.Static.SaveableStaticStorage",
        "Kestavel.StorageSystem.Adapt.AdaptableStorage", "Kestavel.StorageSystem.Adapt.UpgradeableAdaptableStorage",
        "Kestavel.StorageSystem.Adapt.Filter.FilteredAdaptableStorage", "Kestavel.StorageSystem.Adapt.Filter.UpgradeableFilteredAdaptableStorage",
        "Kestavel.StorageSystem.Adapt.Filter.Custom.CustomLimitedFilteredAdaptableStorage",
        "Kestavel.StorageSystem.Adapt.Filter.Custom.UpgradeableCustomLimitedFilteredAdaptableStorage", "Kestavel.Managers.Cumulative.CumulativeEventTracker",
        "Kestavel.Events.GameEvents.Business.FeverModeEventController", "Kestavel.Events.GameEvents.Business.ShopPanelEventController",
    ];

    /// <summary>
    /// Class and library name are checked as a pair, and tuples compare by value, so a right class
    /// name with a wrong library does not match.
    /// </summary>
    private static readonly HashSet<(string TypeName, string Library)> StoreRecords =
    [
        ("OrvantaGames.HamperModule.Models.InventoryPayload", "OrvantaGames.Hamper.Runtime"),
        ("OrvantaGames.HamperModule.Models.InventoryEntry", "OrvantaGames.Hamper.Runtime"),
        ("OrvantaGames.ChimeModule.Notification", "OrvantaGames.Chime.Runtime"),
    ];

    /// <summary>
    /// One type from each assembly stands for the whole of it. GetTypes also returns nested and
    /// non-public types, so a private saveable is checked like a public one. A saveable in a
    /// further assembly is seen only once a type of that assembly is added here.
    /// </summary>
    private static IEnumerable<Type> ProductTypes() =>
        new[] { typeof(GameComposition), typeof(SaveableEntity), typeof(NrbfSerializer) }
            .Select(t => t.Assembly)
            .SelectMany(a => a.GetTypes());

    [Fact]
    public void Every_saveable_declares_a_key_of_the_save_files_table()
    {
        var saveables = ProductTypes().Where(t => typeof(ISaveable).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }).ToList();

        // Assert.All passes on an empty list, so without this line a scan that found nothing would
        // look like success.
        Assert.NotEmpty(saveables);
        // A type without the attribute yields a text such as "(none on Foo)", which is not in the
        // set, so the failure names the type at fault.
        Assert.All(saveables, t => Assert.Contains(t.GetCustomAttribute<SaveKeyAttribute>()?.Key ?? "(none on " + t.Name + ")", SaveKeys));
    }

    [Fact]
    public void Store_records_carry_their_recorded_class_and_library_names()
    {
        // Most types give null here, and OfType drops those. The prefix then leaves out records of
        // other namespaces, which this test does not judge.
        var records = ProductTypes()
            .Select(t => t.GetCustomAttribute<BinaryRecordAttribute>())
            .OfType<BinaryRecordAttribute>()
            .Where(r => r.TypeName.StartsWith("OrvantaGames.", StringComparison.Ordinal))
            .Select(r => (r.TypeName, r.LibraryName))
            .ToHashSet();

        // Sets are equal only when neither has an extra member, so both a missing record and an
        // unlisted new one fail, while order does not matter.
        Assert.Equal(StoreRecords, records);
    }
}
