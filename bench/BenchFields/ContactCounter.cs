/*
 * Adds contact callbacks to static totals shared by all instances, 2D and 3D apart, while
 * animation peaks stay per instance.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.BenchFields;

/// <summary>Counts contacts and animation peaks the way task components count arrivals.</summary>
public sealed class ContactCounter : Behaviour
{
    public static int Contacts;

    public static int Contacts3D;

    public int Peaks;

    protected override void OnContact(SceneObject other)
    {
        if (other.Name.Length > 0) Contacts++;
    }

    /// <summary>
    /// Begin, stay and end all add here, so the total counts callbacks, not touching pairs.
    /// </summary>
    protected override void OnContactBegin3D(SceneObject other) => Contacts3D++;

    protected override void OnContactStay3D(SceneObject other) => Contacts3D++;

    protected override void OnContactEnd3D(SceneObject other) => Contacts3D++;

    public void Peak() => Peaks++;
}
