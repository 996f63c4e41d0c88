namespace Kestavel.Game.Meta.Items;

/// <summary>The current item-unlock progress.</summary>
public class ProgressData;
