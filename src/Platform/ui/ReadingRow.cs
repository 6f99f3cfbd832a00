namespace LittleHelpers.Platform;

/// <summary>
/// A row that reads in an order (a recipe, a row of choices, a picture and its word): in a language
/// written right to left its children take their mirror places across it, so it reads from the right.
/// Only where they stand changes; the pictures themselves stay as they are drawn.
/// </summary>
public sealed class ReadingRow : Component
{
    private bool _mirrored;

    internal override void Attached() => Follow();

    internal override void LanguageChanged() => Follow();

    private void Follow()
    {
        if (World.Texts.RightToLeft == _mirrored) return;
        _mirrored = !_mirrored;
        foreach (var child in Object.Children) child.GetComponent<LayoutRect>()?.Mirror();
    }
}
