/*
 * Tells the first consent layer from the second, detailed one.
 */
namespace Kestavel.Vendors.Consent;

public enum ConsentLayer
{
    First = 1,
    Second = 2,
}
