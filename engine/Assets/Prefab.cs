using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Assets;

/// <summary>A registered object template: its address, its stable GUID and the factory that builds one instance.</summary>
public sealed record Prefab(string Address, string Guid, Func<Runtime, Transform?, SceneObject> Build);
