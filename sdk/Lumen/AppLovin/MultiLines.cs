namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The texts of a multi-unit full-screen adapter: its log prefix, the format's noun in the selection lines, its own
/// lines (null where the format logs nothing) and its first-ad time-out context.
/// </summary>
internal sealed record MultiLines(
    string Prefix,
    string Noun,
    string ScorePrefix,
    string Initialize,
    string FirstAdTimeout,
    string Switched,
    string TimeoutContext,
    bool LogsLoads);
