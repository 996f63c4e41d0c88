using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The main menu's daily-reward button, shown locked until the daily reward opens.</summary>
public sealed class DailyUIController : LockStatusUIController
{
}
