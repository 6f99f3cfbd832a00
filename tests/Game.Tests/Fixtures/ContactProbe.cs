using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>Remembers the names of the objects whose trigger areas began to touch its own.</summary>
public sealed class ContactProbe : Behaviour
{
    public List<string> Touched { get; } = [];

    protected override void OnContact(SceneObject other) => Touched.Add(other.Name);
}
