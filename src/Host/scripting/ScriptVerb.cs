/*
 * Lists what a ScriptCommand can do or check; ScriptParser.Key, for one, turns escape into
 * KeyBack.
 */
namespace LittleHelpers.Host;

public enum ScriptVerb
{
    Scene,
    Tap,
    Drag,
    Press,
    Release,
    Move,
    KeyBack,
    Wait,
    Call,
    ExpectActive,
    ExpectInactive,
    ExpectLog,
    ExpectNoLog,
    ExpectValue,
    ExpectText,
    ExpectOver,
    ExpectLeft,
    ExpectVoices,
    ExpectSetting,
    ExpectNoSetting,
    Store,
    Language,
}
