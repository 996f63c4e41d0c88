using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Items;

/// <summary>A model family of items.</summary>
public class TVLItemModelTypeSO : IDSO;
