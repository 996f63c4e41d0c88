using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Shell;

/// <summary>A panel of a screen and the button that closes it.</summary>
public sealed record BackOutPanel(SceneObject Panel, Button CloseButton);
