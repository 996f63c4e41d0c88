namespace Kestavel.App.Tests.Layers;

/// <summary>One C# file of a project: the folder it lies in (relative to the repository), its path and its text.</summary>
public sealed record SourceFile(string Folder, string Path, string Text);
