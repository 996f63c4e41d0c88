using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The level-complete panel's sequencer of states.</summary>
public class CompletePanelStateManager : Component;
