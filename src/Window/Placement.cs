using System.Numerics;

namespace LittleHelpers.Window;

/// <summary>
/// Where a picture goes: its corners in view pixels, the part of its raster they show, and the
/// size and bleed of that raster's frame.
/// </summary>
internal readonly record struct Placement(Vector2 Bl, Vector2 Tl, Vector2 Tr, Vector2 Br, Vector2 UvMin, Vector2 UvMax, Vector2 Size, Bleed Bleed);
