namespace Kestavel.App.Catalogue;

/// <summary>
/// One place levels stand in, as the location list names it: its name, which keys its look
/// ("content/Locations/&lt;name&gt;.json"), its environment prefab, its music and its duel level, and the loading map's
/// label and badge colour for it.
/// </summary>
public sealed class LocationEntry
{
    public string name = string.Empty;
    public string label = string.Empty;
    public string mapColour = "#8A8D91";
}
