namespace Kestavel.Sdk.Cairn;

/// <summary>Which way the rounds run; implemented by empty structs, so the rounds compile once per direction with their tables fixed.</summary>
internal interface IRijndaelDirection
{
    static abstract bool Inverse { get; }
}
