namespace Kestavel.Engine.Animation;

/// <summary>A parameter a controller declares, with its starting value (bools and triggers: 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
