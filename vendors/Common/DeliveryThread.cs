namespace Kestavel.Vendors.Common;

/// <summary>Where a client's answer arrives.</summary>
public enum DeliveryThread
{
    Main = 0,
    Worker = 1,
}
