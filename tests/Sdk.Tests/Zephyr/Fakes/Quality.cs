/*
 * Gives the tests an enumeration whose remote form is its number, so 2 reads as High.
 */
namespace Kestavel.Sdk.Tests.Zephyr.Fakes;

public enum Quality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
