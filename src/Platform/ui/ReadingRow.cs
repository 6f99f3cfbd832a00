namespace LittleHelpers.Platform;

/// <summary>
/// A row that reads in an order (a recipe, a row of choices, a picture and its word): in a language
/// written right to left its children stand mirrored across it, so it reads from the right, clips
/// that move them included. Only where they stand changes; the pictures stay as they are drawn.
/// </summary>
public sealed class ReadingRow : Component
{
    internal override void Attached() => Follow();

    internal override void LanguageChanged() => Follow();

    private void Follow()
    {
        foreach (var child in Object.Children) child.GetComponent<LayoutRect>()?.Mirror(World.Texts.RightToLeft);
    }
}
