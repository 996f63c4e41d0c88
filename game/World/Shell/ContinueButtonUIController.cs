using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.World.Shell;

/// <summary>Shows or hides the continue button on its bool channel, as <see cref="ActiveStatusUIController"/> does.</summary>
public sealed class ContinueButtonUIController : ActiveStatusUIController;
