using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Loading;

/// <summary>Turns its rect about the screen axis every frame; the default turns 150 degrees per second clockwise.</summary>
public sealed class UISpinner : Component
{
    public float rotateSpeed = -150f;
    private UiRect? rectComponent;

    protected override void OnStart() => rectComponent = GetComponent<UiRect>();

    protected override void OnUpdate()
    {
        if (rectComponent is not null)
        {
            rectComponent.Rotation = (rectComponent.Rotation - rotateSpeed * Runtime.Clock.DeltaTime) % 360f;
        }
    }
}
