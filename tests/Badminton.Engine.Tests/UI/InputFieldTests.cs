/*
 * Drives an InputField through a HeadlessHost: taps move the keyboard focus, queued keys are taken
 * in on the next frame, and the tests then read the value, the focus and the shown text. The
 * constructor builds the scene with Box and runs one frame before a test begins.
 */
namespace Badminton.Engine.Tests.UI;

/// <summary>Typing into a field: it takes the keyboard when clicked and gives it back when the pointer presses elsewhere.</summary>
public sealed class InputFieldTests
{
    private readonly HeadlessHost host = new();
    private readonly InputField field;
    private readonly Node other;

    public InputFieldTests()
    {
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        // Boxes are 200 high, so Field covers y 100 to 300 and Other 600 to 800; without overlap a
        // tap hits just the one meant.
        field = Box(canvas, "Field", 100).AddComponent<InputField>();
        field.TextComponent = Box(field.Node, "Text", 0).AddComponent<Text>();
        field.Placeholder = Box(field.Node, "Hint", 0).AddComponent<Text>();
        field.CharacterLimit = 5;
        other = Box(canvas, "Other", 600);
        host.Frame();
    }

    private Node Box(Node parent, string name, float y)
    {
        var n = host.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, y), new Vector2(400, 200), Vector2.Zero);
        n.AddComponent<Image>();
        return n;
    }

    private void Type(string s)
    {
        foreach (char c in s) host.World.Keys.Type(c);
        host.Frame();
    }

    [Fact]
    public void Typed_characters_go_in_only_while_it_has_the_keyboard_up_to_its_limit()
    {
        Type("no");
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Node.ActiveSelf);

        host.TapNode(field.Node);
        Assert.True(field.Focused);
        Assert.False(field.Placeholder.Node.ActiveSelf);
        // Type queues the whole string before one frame, so the limit of 5 must hold within a
        // single batch.
        Type("héllo world\t");
        Assert.Equal("héllo", field.Value);
        host.World.Keys.Press(Key.Backspace);
        host.Frame();
        Assert.Equal("héll", field.Value);
        // Only the start is compared while focused; once focus is gone the shown text must equal
        // the value.
        Assert.StartsWith("héll", field.TextComponent!.Value);

        host.TapNode(other);
        Assert.False(field.Focused);
        Assert.Equal("héll", field.TextComponent.Value);
        Type("x");
        Assert.Equal("héll", field.Value);
    }

    [Fact]
    public void Enter_gives_the_keyboard_back_or_starts_a_line()
    {
        host.TapNode(field.Node);
        host.World.Keys.Press(Key.Enter);
        host.Frame();
        Assert.False(field.Focused);

        field.MultiLine = true;
        host.TapNode(field.Node);
        Type("a");
        host.World.Keys.Press(Key.Enter);
        host.Frame();
        Assert.True(field.Focused);
        // No newline stands before the a, so Enter in single-line mode added nothing.
        Assert.Equal("a\n", field.Value);
    }
}
