namespace LittleHelpers.Game;

/// <summary>
/// The areas of the map in its order, and the tasks of each in the order of their doors: a task is
/// known by its scene, and its sticker is drawn by the sprite named beside it.
/// </summary>
public static class TaskAreas
{
    public sealed record Sticker(string Scene, string Sprite);

    public sealed record Area(string Name, IReadOnlyList<Sticker> Stickers);

    public static IReadOnlyList<Area> All { get; } =
    [
        new("Repair", [new("ChairRepair", "sticker_chair"), new("SewingRepair", "sticker_sewing"), new("MusicMachineRepair", "sticker_music"), new("PoolRepair", "sticker_pool")]),
        new("Cleaning", [new("Scrubbing", "sticker_scrub"), new("SoapWash", "sticker_soap"), new("Wiping", "sticker_wipe"), new("LitterBin", "sticker_litter"), new("ShoppingBasket", "sticker_shop"), new("FallingPieces", "sticker_apples")]),
        new("Kitchen", [new("JuiceBar", "sticker_juice"), new("ShakeBar", "sticker_shake")]),
        new("Salon", [new("SalonHand", "sticker_salon")]),
        new("Runner", [new("Runner", "sticker_runner")]),
    ];

    public static Area? Named(string name)
    {
        foreach (var area in All)
            if (area.Name == name) return area;
        return null;
    }

    /// <summary>The area a task's scene belongs to, and its sticker; null for a scene that is no task of the map's.</summary>
    public static (Area Area, Sticker Sticker)? Of(string scene)
    {
        foreach (var area in All)
            foreach (var sticker in area.Stickers)
                if (sticker.Scene == scene) return (area, sticker);
        return null;
    }
}
