/*
 * Stages of the start that EngineOnlineServices stores as an int.
 */
namespace Kestavel.Vendors.OnlineServices;

public enum OnlineServicesState
{
    Uninitialized = 0,
    Initializing = 1,
    Initialized = 2,
}
