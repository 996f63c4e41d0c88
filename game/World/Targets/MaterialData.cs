using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Game.World.Targets;

/// <summary>A renderer and the materials it takes first when its unit's materials change.</summary>
public sealed class MaterialData : Component
{
    public ShapeRenderer? renderer;
    public List<Color> materialList = [];
}
