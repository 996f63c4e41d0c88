namespace Kestavel.Game.Meta.Economy;

/// <summary>The in-level money counter.</summary>
public sealed class IngameUIMoneyTransferer : UIMoneyTransferer;
