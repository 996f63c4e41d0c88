
/*
 * Types DateTimeReturnEventChannelSO's handlers; its clock fallback applies only without
 * subscribers.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate DateTime DateTimeReturnDelegate();
