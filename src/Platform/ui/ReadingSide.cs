using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// Something that stands on the side a reader goes on to, such as a "next" button: in a language
/// written right to left it stands mirrored across the middle of the screen, whatever it is part
/// of, clips that move it included.
/// </summary>
public sealed class ReadingSide : Component
{
    internal override void Attached() => Follow();

    internal override void LanguageChanged() => Follow();

    private void Follow()
    {
        var rightToLeft = World.Texts.RightToLeft;
        GetComponent<LayoutRect>()?.Mirror(rightToLeft, rightToLeft ? ScreenMiddleAside() : 0);
    }

    /// <summary>How far right of the parent's middle the middle of the screen lies, in the parent's units.</summary>
    private float ScreenMiddleAside()
    {
        if (Object.Parent is not { } parent) return 0;
        var root = parent.Root;
        var screenMiddle = root.GetComponent<LayoutRect>()?.WorldCentre ?? new Vector2(root.WorldPosition.X, root.WorldPosition.Y);
        var local = parent.InverseTransformPoint(new Vector3(screenMiddle, 0));
        return local.X - Object.LayoutParentRect.Centre.X;
    }
}
