/*
 * Tells which value an AnalyticsParameter holds; zero is Text, the default.
 */
namespace Kestavel.Vendors.Analytics;

public enum ParameterKind
{
    Text = 0,
    Integer = 1,
    Real = 2,
}
