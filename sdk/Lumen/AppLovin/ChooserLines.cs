namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The log texts of a full-screen chooser; {0} in a text is the current ad object's text form, and a null text is
/// not logged.
/// </summary>
internal sealed record ChooserLines(
    string Initialize,
    string? LoadBlocked,
    string Load,
    string Show,
    string Block,
    string Unblock,
    string Replay);
