/*
 * Checks that adding a component to an object fills its marked members with shared data assets.
 * Marks sit on the member itself or on a derived kind that names a member of its base, for one
 * asset or for a list. The nested types are small samples of right and wrong marks, and the tests
 * add them to objects and compare the members with what Assets.Obtain returns for the same path.
 * Two kinds of failure are kept apart: a mark that can never work throws from AddComponent, while
 * a path that holds another type only logs an error and is left out.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Core;

public sealed class MarkedAssetTests : IDisposable
{
    private const string Ping = "Channels/Ping";
    private const string OtherPing = "Channels/OtherPing";
    private const string TuningPath = "Config/Tuning";

    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    public sealed class PingChannel : DataAsset
    {
    }

    public sealed class Tuning : DataAsset
    {
        public int Level = 1;
    }

    public abstract class PingListenerBase : Component
    {
        /// <summary>
        /// On a protected field of an abstract base, so filling must reach non-public members
        /// declared further up than the added type.
        /// </summary>
        [Asset(Ping)]
        protected PingChannel? _heard;

        public PingChannel? Heard => _heard;
    }

    public sealed class PingListener : PingListenerBase
    {
        [Asset(TuningPath)]
        public Tuning? tuning;
    }

    public sealed class PingRaiser : Component
    {
        [Asset(Ping)]
        public PingChannel? Raised { get; set; }

        /// <summary>
        /// Same type as Raised but without a mark, so it has to stay null.
        /// </summary>
        public PingChannel? Unmarked;
    }

    public sealed class MistypedRaiser : Component
    {
        /// <summary>
        /// The mark is valid, since Tuning is a data asset. It fails only when the path already
        /// holds a PingChannel.
        /// </summary>
        [Asset(Ping)]
        public Tuning? wrong;
    }

    public sealed class NotAnAsset : Component
    {
        /// <summary>
        /// A string can never hold a data asset, so this mark is refused whatever the path
        /// contains.
        /// </summary>
        [Asset(Ping)]
        public string? text;
    }

    public class Bell : Component
    {
        public PingChannel? rung;
    }

    /// <summary>
    /// Bell leaves its field unmarked, and this names the asset for ChurchBell and the kinds
    /// derived from it. BigChurchBell gets it without a mark of its own.
    /// </summary>
    [InheritedAsset(nameof(Bell.rung), Ping)]
    public class ChurchBell : Bell
    {
    }

    public sealed class BigChurchBell : ChurchBell
    {
    }

    /// <summary>
    /// Bell has no member called "tolled", so adding this kind throws.
    /// </summary>
    [InheritedAsset("tolled", Ping)]
    public sealed class MisnamedBell : Bell
    {
    }

    /// <summary>
    /// The base already marks this field with Ping, and the mark on the derived kind takes
    /// precedence.
    /// </summary>
    [InheritedAsset("_heard", OtherPing)]
    public sealed class OtherPingListener : PingListenerBase
    {
    }

    public sealed class Switchboard : Component
    {
        /// <summary>
        /// Ping appears twice and one path holds a Tuning. The duplicate is kept and the Tuning
        /// skipped, which gives ping, other, ping.
        /// </summary>
        [Assets(Ping, OtherPing, TuningPath, Ping)]
        public PingChannel[] lines = [];

        [Assets(OtherPing, Ping)]
        public List<PingChannel> Spare { get; set; } = [];
    }

    public sealed class UnlistableBoard : Component
    {
        /// <summary>
        /// The list's element type decides, and a string is no data asset, so adding this component
        /// throws.
        /// </summary>
        [Assets(Ping)]
        public List<string> names = [];
    }

    public class Carillon : Component
    {
        public List<PingChannel> bells = [];
    }

    [InheritedAssets(nameof(Carillon.bells), OtherPing, Ping)]
    public sealed class TownCarillon : Carillon
    {
    }

    [InheritedAssets("chimes", Ping)]
    public sealed class MisnamedCarillon : Carillon
    {
    }

    [Fact]
    public void A_list_mark_fills_an_array_or_list_with_the_shared_assets_in_order_leaving_out_one_of_another_type_with_an_error_line()
    {
        // Declared before the board is added, so the path really holds a Tuning when the list is
        // filled.
        _world.Runtime.Assets.Declare(TuningPath, () => new Tuning());
        var assets = _world.Runtime.Assets;

        var board = new SceneObject(_world.Runtime, "Board").AddComponent<Switchboard>();

        var ping = assets.Obtain<PingChannel>(Ping);
        var other = assets.Obtain<PingChannel>(OtherPing);
        Assert.Equal([ping, other, ping], board.lines);
        Assert.Equal([other, ping], board.Spare);
        Assert.Single(_world.Errors, e => e.Contains(TuningPath, StringComparison.Ordinal) && e.Contains("not a PingChannel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kind_names_a_list_for_its_base_member_and_a_list_mark_on_a_member_that_holds_no_data_assets_or_a_missing_member_is_refused()
    {
        var owner = new SceneObject(_world.Runtime, "Tower");

        var plain = owner.AddComponent<Carillon>();
        var town = owner.AddComponent<TownCarillon>();
        var unlistable = Assert.Throws<InvalidOperationException>(() => owner.AddComponent<UnlistableBoard>());
        var misnamed = Assert.Throws<InvalidOperationException>(() => owner.AddComponent<MisnamedCarillon>());

        // The mark on TownCarillon does not reach its base: a plain Carillon keeps its empty list.
        Assert.Empty(plain.bells);
        Assert.Equal([_world.Runtime.Assets.Obtain<PingChannel>(OtherPing), _world.Runtime.Assets.Obtain<PingChannel>(Ping)], town.bells);
        Assert.Contains("UnlistableBoard.names", unlistable.Message, StringComparison.Ordinal);
        Assert.Contains("chimes", misnamed.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kind_that_names_an_asset_for_a_base_member_gets_it_and_its_own_kinds_too_but_not_the_base_or_its_siblings()
    {
        var owner = new SceneObject(_world.Runtime, "Tower");

        var plain = owner.AddComponent<Bell>();
        var church = owner.AddComponent<ChurchBell>();
        var big = owner.AddComponent<BigChurchBell>();

        // Marks pass down to derived kinds and not up, so a plain Bell gets nothing.
        Assert.Null(plain.rung);
        Assert.Same(_world.Runtime.Assets.Obtain<PingChannel>(Ping), church.rung);
        Assert.Same(church.rung, big.rung);
        var refused = Assert.Throws<InvalidOperationException>(() => owner.AddComponent<MisnamedBell>());
        Assert.Contains("tolled", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kind_that_names_another_asset_for_a_member_its_base_marks_gets_its_own()
    {
        var owner = new SceneObject(_world.Runtime, "Owner");

        var other = owner.AddComponent<OtherPingListener>();

        Assert.Same(_world.Runtime.Assets.Obtain<PingChannel>(OtherPing), other.Heard);
        Assert.NotSame(_world.Runtime.Assets.Obtain<PingChannel>(Ping), other.Heard);
    }

    [Fact]
    public void Components_added_to_an_object_get_the_assets_they_name_and_one_path_gives_them_one_instance()
    {
        // Level 7 differs from the default of 1, which shows that the listener got the asset built
        // by this factory.
        _world.Runtime.Assets.Declare(TuningPath, () => new Tuning { Level = 7 });
        var owner = new SceneObject(_world.Runtime, "Owner");

        var listener = owner.AddComponent<PingListener>();
        var raiser = new SceneObject(_world.Runtime, "Other").AddComponent<PingRaiser>();

        Assert.NotNull(listener.Heard);
        Assert.Same(listener.Heard, raiser.Raised);
        Assert.Same(listener.Heard, _world.Runtime.Assets.Obtain<PingChannel>(Ping));
        Assert.Equal(Ping, listener.Heard.AssetPath);
        Assert.Equal(7, listener.tuning!.Level);
        Assert.Null(raiser.Unmarked);
        // Filling belongs to AddComponent, so a component made with new alone keeps null.
        Assert.Null(new PingRaiser().Raised);
        // Ping was never declared here, yet marking a member with it leaves no error line.
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_path_that_holds_another_type_leaves_the_member_empty_with_an_error_line()
    {
        // Must come first: it makes the path hold a PingChannel, which the Tuning member below
        // then cannot take.
        var raiser = new SceneObject(_world.Runtime, "Owner").AddComponent<PingRaiser>();

        var mistyped = raiser.Owner.AddComponent<MistypedRaiser>();

        Assert.NotNull(raiser.Raised);
        Assert.Null(mistyped.wrong);
        Assert.Single(_world.Errors, e => e.Contains(Ping, StringComparison.Ordinal) && e.Contains("not a Tuning", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mark_on_a_member_that_holds_no_data_asset_is_refused_when_the_component_is_added()
    {
        var owner = new SceneObject(_world.Runtime, "Owner");

        var refused = Assert.Throws<InvalidOperationException>(() => owner.AddComponent<NotAnAsset>());

        Assert.Contains("NotAnAsset.text", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Kinds_found_ahead_by_the_start_up_warm_up_get_their_assets_and_a_wrong_mark_is_still_refused_where_it_is_added()
    {
        // Warms the component types of this whole assembly, wrongly marked samples included, and
        // must not throw for them. The refusal has to wait until such a kind is added to an
        // object.
        ComponentTypeWarmup.Warm(AssemblyTypes.Loadable(typeof(MarkedAssetTests).Assembly));
        var owner = new SceneObject(_world.Runtime, "Owner");

        var listener = owner.AddComponent<PingListener>();
        var refused = Assert.Throws<InvalidOperationException>(() => owner.AddComponent<NotAnAsset>());

        Assert.Same(_world.Runtime.Assets.Obtain<PingChannel>(Ping), listener.Heard);
        Assert.Contains("NotAnAsset.text", refused.Message, StringComparison.Ordinal);
    }
}
