namespace Kestavel.Engine.Scenes;

/// <summary>A registered scene: its build index, name, optional streamed address and the builder that fills it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<SceneBuildContext> Build, string? StreamedKey = null);
