namespace Tirello.Platform.Input;

/// <summary>The keys the game asks about by name; text entry goes through <see cref="TextInput"/> instead.</summary>
public enum Key { Space, A }

/// <summary>Which keys went down this frame, filled by the host before the frame and cleared at its end.</summary>
public static class Keyboard
{
    private static readonly bool[] Pressed = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The host reports a key that went down since the last frame.</summary>
    public static void Press(Key key) => Pressed[(int)key] = true;

    /// <summary>Whether the key went down since the last frame.</summary>
    public static bool WasPressed(Key key) => Pressed[(int)key];

    internal static void EndFrame() => Array.Clear(Pressed);
}
