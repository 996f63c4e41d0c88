/*
 * Names the environment an AttributionConfig receives at construction and the tracker journals.
 */
namespace Kestavel.Vendors.Attribution;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
