namespace Kestavel.Game.World.Stages;

/// <summary>Unit counts of a stage.</summary>
public class UnitCountData;
