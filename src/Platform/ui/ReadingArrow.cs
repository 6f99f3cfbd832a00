using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>An arrow that points the way a reader goes: in a language written right to left it points the other way.</summary>
public sealed class ReadingArrow : Component
{
    private bool _turned;

    internal override void Attached() => Follow();

    internal override void LanguageChanged() => Follow();

    private void Follow()
    {
        if (_turned == World.Texts.RightToLeft) return;
        _turned = !_turned;
        var scale = Object.LocalScale;
        Object.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }
}
