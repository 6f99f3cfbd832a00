using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The main menu: adverts set up, the stored switches shown, the privacy policy until accepted,
/// the back key's exit panel, and the menu's buttons. It keeps no state of its own.
/// </summary>
public sealed class MainMenuScriptNew : Behaviour
{
    private const string AcceptKey = "accept";

    [Required]
    public SceneObject policyPanel = null!;
    [Required]
    public SceneObject exitPanel = null!;
    [Required]
    public Image musicBtnImage = null!;
    [Required]
    public Image soundBtnImage = null!;

    protected override void OnFirstFrame()
    {
        World.Adverts.Initialize();
        SoundManager.instance.CheckOnStart(soundBtnImage, musicBtnImage);
        if (World.Settings.GetInt(AcceptKey, 0) != 0) policyPanel.SetActive(false);
        else Flip(policyPanel);
    }

    protected override void OnFrame()
    {
        if (World.BackKeyDown) CheckExitPanel();
    }

    public void SoundSettings_OnClick() => SoundManager.instance.SoundSettingBtn_OnClick(soundBtnImage);

    public void MusicSettings_OnClick() => SoundManager.instance.MusicSettingBtn_OnClick(musicBtnImage);

    // Web addresses open only after the parental gate of the scene has been passed.
    public void RateUsBtn_Onclick()
    {
        Click();
        World.WebLinks.Open(World.Configuration.StorePageAddress);
    }

    public void MoreGamesBtn_Onclick() => Click();

    /// <summary>The more-games page, after the click of <see cref="MoreGamesBtn_Onclick"/>; the button shows only where one is configured.</summary>
    public void MoreGamesPage() => World.WebLinks.Open(World.Configuration.MoreGamesPageAddress);

    public void PolicyBtn_OnClick()
    {
        Click();
        Flip(policyPanel);
    }

    public void PolicyAcceptBtn_OnClick()
    {
        World.Settings.SetInt(AcceptKey, 1);
        Click();
        policyPanel.SetActive(false);
    }

    public void PolicyTick()
    {
        World.Settings.SetInt(AcceptKey, 1);
        policyPanel.SetActive(false);
    }

    public void Vist_Web_OnClick()
    {
        Click();
        World.Settings.SetInt(AcceptKey, 1);
        policyPanel.SetActive(false);
        World.WebLinks.Open(World.Configuration.PrivacyPageAddress);
    }

    public void CheckExitPanel()
    {
        Click();
        Flip(exitPanel);
    }

    public void ExitPressed()
    {
        World.Adverts.ShowInterstitial();
        exitPanel.SetActive(true);
    }

    public void ExitGame()
    {
        Click();
        World.Quit();
    }

    private static void Click() => SoundManager.instance.PlayEffect_Instance(Fx.Click);

    private static void Flip(SceneObject panel) => panel.SetActive(!panel.ActiveInHierarchy);
}
