using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// The first gamepad the window library knows, read through its mapping database, so that common
/// pads have their buttons in the usual places without setup. A pad the database lacks can be
/// described in the settings folder's <see cref="MappingsFile"/>, in the same line format.
/// </summary>
public static class Gamepad
{
    public const string MappingsFile = "gamecontrollerdb.txt";

    // Pads are counted from 0; a family's second pad may be the one picked up.
    private const int Pads = 4;

    /// <summary>Adds the mappings in the settings folder's file, where there is one; a file it cannot read is reported and changes nothing.</summary>
    public static void AddMappings(string settingsFolder, Diagnostics diagnostics)
    {
        var file = Path.Combine(settingsFolder, MappingsFile);
        if (!File.Exists(file)) return;
        try
        {
            var text = BoundedFile.ReadAllText(file, BoundedFile.ContentLimit);
            if (Raylib.SetGamepadMappings(text) <= 0) diagnostics.Report($"{file}: no gamepad mapping in it could be read; the built-in ones are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics.Report($"{file}: the gamepad mappings cannot be read: {e.Message}");
        }
    }

    /// <summary>The first connected pad as it is now, or null with none.</summary>
    public static PadState? Read()
    {
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var held = PadButtons.None;
            for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
                if (Raylib.IsGamepadButtonDown(pad, b)) held |= Button(b);
            // The library's y runs down the screen; the game's runs up.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            return new PadState(stick, held);
        }
        return null;
    }

    private static PadButtons Button(GamepadButton b) => b switch
    {
        GamepadButton.RightFaceDown => PadButtons.A,
        GamepadButton.RightFaceRight => PadButtons.B,
        GamepadButton.LeftFaceUp => PadButtons.Up,
        GamepadButton.LeftFaceDown => PadButtons.Down,
        GamepadButton.LeftFaceLeft => PadButtons.Left,
        GamepadButton.LeftFaceRight => PadButtons.Right,
        _ => PadButtons.Other,
    };
}
