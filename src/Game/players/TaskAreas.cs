namespace LittleHelpers.Game;

/// <summary>The areas of the map in its order, and the tasks of each, known by their scenes, in the order of their doors.</summary>
public static class TaskAreas
{
    public sealed record Area(string Name, IReadOnlyList<string> Scenes);

    public static IReadOnlyList<Area> All { get; } =
    [
        new("Repair", ["ChairRepair", "SewingRepair", "MusicMachineRepair", "PoolRepair"]),
        new("Cleaning", ["Scrubbing", "SoapWash", "Wiping", "LitterBin", "ShoppingBasket", "FallingPieces"]),
        new("Kitchen", ["JuiceBar", "ShakeBar"]),
        new("Salon", ["SalonHand"]),
        new("Runner", ["Runner"]),
    ];

    public static Area? Named(string name)
    {
        foreach (var area in All)
            if (area.Name == name) return area;
        return null;
    }
}
