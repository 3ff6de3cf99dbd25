using Raylib_cs;
using Tirello.Platform.Input;

namespace Tirello.Desktop.Input;

/// <summary>Hands the keyboard to the game: typed text to the field that has the keyboard, and the few named keys.</summary>
internal static class KeyboardKeys
{
    public static void Update()
    {
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
        {
            if (TextInput.Wanted && System.Text.Rune.IsValid(code))
                TextInput.Type(char.ConvertFromUtf32(code));
        }

        if (TextInput.Wanted)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
                TextInput.Backspace();
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
                TextInput.Submit();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Space))
            Keyboard.Press(Key.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.A))
            Keyboard.Press(Key.A);
    }
}
