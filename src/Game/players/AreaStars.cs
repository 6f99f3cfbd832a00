using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A map card's row of stars: one per task of its area, centred, lit for each the one playing has
/// finished. Stars beyond the area's tasks are switched off.
/// </summary>
public sealed class AreaStars : Behaviour
{
    /// <summary>The area's name.</summary>
    public string Area = "";

    public List<Image> Stars = [];

    [Required]
    public Sprite Done = null!;

    [Required]
    public Sprite Todo = null!;

    /// <summary>From the middle of one star to the next.</summary>
    public float Spacing = 64;

    /// <summary>How many stars are lit.</summary>
    public int Lit { get; private set; }

    protected override void OnActivated()
    {
        var of = TaskAreas.Named(Area);
        var tasks = of?.Scenes.Count ?? 0;
        Lit = of is null ? 0 : PlayerProgress.Of(World).FinishedIn(PlayerRoster.Playing(World), of);
        for (var i = 0; i < Stars.Count; i++)
        {
            var star = Stars[i];
            star.Object.SetActive(i < tasks);
            star.Sprite = i < Lit ? Done : Todo;
            if (star.Object.GetComponent<LayoutRect>() is { } rect)
                rect.AnchoredPosition = new Vector2((i - (tasks - 1) / 2f) * Spacing, rect.AnchoredPosition.Y);
        }
    }
}
