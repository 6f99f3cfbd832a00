namespace LittleHelpers.Platform;

/// <summary>
/// Something shown over the scene, such as a question for a grown-up, that answers the back key
/// itself while it shows. The key goes to it before the frame's every-frame calls, and once it is
/// taken nothing else sees it go down in that frame.
/// </summary>
public interface IBackKeyTaker
{
    /// <summary>Answers the back key and says so, or says that it does not take it now.</summary>
    bool TakeBackKey();
}
