using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One fruit the cutting board may show. When the random pick switches it on, it lays its slices
/// on the board's picture, whose sprite name is what the jug reads to choose the juice.
/// </summary>
public sealed class BoardFruit : Behaviour
{
    [Required]
    public Sprite slices = null!;

    /// <summary>The picture on the board.</summary>
    [Required]
    public Image board = null!;

    protected override void OnActivated() => board.Sprite = slices;
}
