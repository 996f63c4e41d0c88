namespace Kestavel.Game.Gameplay.Util;

/// <summary>Marks an enumeration field to be edited as a set of flags; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagsAttribute : Attribute;
