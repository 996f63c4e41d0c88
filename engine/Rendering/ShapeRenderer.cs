using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Rendering;

/// <summary>Draws a lit primitive at its object's transform. A unit box is 1 m on each side; a capsule is 2 m tall, 1 m wide.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; } = true;
}
