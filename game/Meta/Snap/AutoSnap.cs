namespace Kestavel.Game.Meta.Snap;

/// <summary>A snap list that only glides, with no drags of its own: a strip kept at the same index as another list.</summary>
public sealed class AutoSnap : SnapABS;
