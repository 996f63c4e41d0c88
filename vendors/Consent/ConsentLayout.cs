namespace Kestavel.Vendors.Consent;

/// <summary>How the first layer is laid out.</summary>
public enum ConsentLayout
{
    Undefined = 0,
    Full = 1,
    Sheet = 2,
    PopupBottom = 3,
    PopupCenter = 4,
}
