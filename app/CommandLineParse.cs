using System.CommandLine;

namespace Kestavel.App;

/// <summary>
/// What the command line asked for: the options, the errors that stop the run, warnings about options that do not apply
/// to it, and the library's own parse (help or version is an action of it).
/// </summary>
public sealed record CommandLineParse(CommandLineOptions Options, IReadOnlyList<string> Errors, IReadOnlyList<string> Warnings, ParseResult Result);
