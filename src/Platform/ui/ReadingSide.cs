using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// Something that stands on the side a reader goes on to, such as a "next" button: in a language
/// written right to left it takes its mirror place in its parent, and with <see cref="Turn"/> its
/// picture faces the other way too (an arrow).
/// </summary>
public sealed class ReadingSide : Component
{
    private bool _mirrored;

    public bool Turn { get; set; }

    internal override void Attached() => Follow();

    internal override void LanguageChanged() => Follow();

    private void Follow()
    {
        if (World.Texts.RightToLeft == _mirrored) return;
        _mirrored = !_mirrored;
        GetComponent<LayoutRect>()?.Mirror();
        if (!Turn) return;
        var scale = Object.LocalScale;
        Object.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }
}
