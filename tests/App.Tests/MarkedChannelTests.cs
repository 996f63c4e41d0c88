/*
 * Checks the channels that components name through AssetAttribute, once in a running game and once
 * by reflection. The first test compares the instances that built components hold with the one the
 * asset store returns for the same path. The second needs no game: it collects the marked members
 * of the component types and looks for a path requested under two types.
 */
using System.Reflection;
using Kestavel.App.Scenes;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.App.Tests;

public sealed class MarkedChannelTests
{
    [Fact]
    public void Components_the_game_builds_get_the_channels_they_name_and_one_path_gives_one_instance()
    {
        using var game = GameScenario.BootIntoGame();

        var save = game.Runtime.Assets.Obtain<Game.Gameplay.Channels.VoidEventChannelSO>(SaveChannels.Save);
        Assert.Same(save, game.Runtime.Scenes.FindFirst<SavingWrapper>()!._onSave);
        Assert.Same(save, game.Runtime.Scenes.FindFirst<PlayerMainItemController>()!._onSave);
        Assert.NotNull(GeneralSettings.Instance!._onQualitySettingUpdated);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_channel_path_the_components_name_holds_one_type()
    {
        // DeclaredOnly lists an inherited member just once, under the class that declares it,
        // private ones included. The mark is expected on fields and properties; on another kind of
        // member the cast would throw.
        var marks =
            from assembly in new[] { typeof(SavingWrapper).Assembly, typeof(PersistentManagers).Assembly }
            from type in assembly.GetTypes()
            where typeof(Component).IsAssignableFrom(type)
            from member in type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            let mark = member.GetCustomAttribute<AssetAttribute>()
            where mark is not null
            select (mark.Path, Type: member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType, Member: type.Name + "." + member.Name);

        // A path used by several members of one type is fine; one with two or more types becomes a
        // line naming each member, so a failure shows where to look.
        var mixed = marks.GroupBy(m => m.Path).Where(g => g.Select(m => m.Type).Distinct().Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(m => m.Member + " " + m.Type.Name)));

        Assert.Empty(mixed);
    }
}
