using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The main menu's daily-reward button, shown locked until the daily reward opens.</summary>
[InheritedAsset(nameof(_onLockStatusRequest), MenuChannels.LockStatusRequest)]
public sealed class DailyUIController : LockStatusUIController
{
}
