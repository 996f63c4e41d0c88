namespace Kestavel.Engine.Scenes;

/// <summary>What a scene builder is given: the runtime and the scene its new objects go into.</summary>
public sealed record SceneBuildContext(Runtime Runtime, Scene Scene);
