namespace LittleHelpers.Platform.Bench;

/// <summary>Counts contacts and animation peaks the way task components count arrivals.</summary>
public sealed class ContactCounter : Behaviour
{
    /// <summary>
    /// Static, so all instances add to one total; setups only test it against zero.
    /// </summary>
    public static int Contacts;

    public int Peaks;

    protected override void OnContact(SceneObject other)
    {
        if (other.Name.Length > 0) Contacts++;
    }

    /// <summary>
    /// Called by name from the clip event that BusyScene adds.
    /// </summary>
    public void Peak() => Peaks++;
}
