namespace Badminton.Engine;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, F1, F11, F12,
}

public sealed class Keyboard
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly List<char> typed = [];

    public bool IsHeld(Key key) => held.Contains(key);
    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Characters typed this frame (text input fields read them).</summary>
    public IReadOnlyList<char> Typed => typed;

    public void SetHeld(Key key, bool down)
    {
        if (down) { if (held.Add(key)) pressed.Add(key); }
        else held.Remove(key);
    }

    /// <summary>A key press within this frame (down and up).</summary>
    public void Press(Key key) => pressed.Add(key);

    public void Type(char c) => typed.Add(c);

    internal void EndFrame()
    {
        pressed.Clear();
        typed.Clear();
    }
}
