using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One language on the parents' corner's language page, named in its own script: pressed, the game
/// speaks it at once and keeps the choice; its mark shows while it is spoken. A language the game's
/// texts lack puts its button away.
/// </summary>
public sealed class LanguagePick : Behaviour
{
    /// <summary>The language's tag, as its table is named: fr, pt-BR, zh-Hans.</summary>
    [Required]
    public string Code = "";

    [Required]
    public SceneObject Mark = null!;

    /// <summary>Where the language's own name is written.</summary>
    [Required]
    public Text Label = null!;

    private Language? _language;

    protected override void OnCreated()
    {
        _language = World.Texts.Find(Code);
        if (_language is null) Object.SetActive(false);
        else Label.Content = _language.Name;
    }

    protected override void OnFrame() => Mark.SetActive(World.Texts.Current == _language);

    public void Choose()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        if (_language is not null) LanguageChoice.Choose(World, _language);
    }
}
