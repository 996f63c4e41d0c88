namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// The remote-setting mark of one configuration field: its remote key (also its cache id unless blank), whether it
/// replaces a default registered earlier under the same cache id, how its value is carried, and whether the value is
/// a secret that logs and the debug page never show.
/// </summary>
public sealed record RemoteSetting(string Name, bool UseAsDefault = false, Parser ParserType = Parser.None, bool Secret = false)
{
    public const string Hidden = "***";
}
