namespace Kestavel.Vendors.AppLovin;

/// <summary>Whether the client's own consent dialog applies in the user's region.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
