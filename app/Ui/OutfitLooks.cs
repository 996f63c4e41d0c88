namespace Kestavel.App.Ui;

/// <summary>
/// The colours of the outfit pieces, per slot in the order of the items' slot indexes, and the picture each item's
/// icon name stands for.
/// </summary>
public static class OutfitLooks
{
    public readonly record struct Piece(string Icon, string Main, string Accent);

    public static readonly Piece[] Shirts =
    [
        new("icons/outfit_olivetee", "#6B7A3A", "#4B5230"),
        new("icons/outfit_desertshirt", "#8C7B50", "#5E5234"),
        new("icons/outfit_urbanjacket", "#4A5568", "#2D3748"),
    ];

    public static readonly Piece[] Trousers =
    [
        new("icons/outfit_cargotrousers", "#5E6B45", "#3F4A2E"),
        new("icons/outfit_sandtrousers", "#C9B07A", "#9C8455"),
        new("icons/outfit_nighttrousers", "#23272F", "#101217"),
    ];

    public static readonly Piece[] Hats =
    [
        new("icons/outfit_fieldcap", "#556B2F", "#3B4A20"),
        new("icons/outfit_booniehat", "#8A7F5A", "#6B6244"),
        new("icons/outfit_beret", "#7B2D26", "#4E1C18"),
    ];
}
