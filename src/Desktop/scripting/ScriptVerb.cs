/*
 * Names the steps a script can hold: input to play, waits and calls, and expectations to check.
 */
namespace LittleHelpers.Desktop;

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
    ExpectVoices,
    ExpectSetting,
    ExpectNoSetting,
    Store,
}
