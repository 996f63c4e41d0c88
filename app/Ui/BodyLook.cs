namespace Kestavel.App.Ui;

/// <summary>What a body looks like: its colours, whether it carries a rifle, its size and an optional band colour.</summary>
public readonly record struct BodyLook(string Top, string Trousers, bool Armed, float Size = 1f, string? Band = null);
