namespace Badminton.Engine;

/// <summary>
/// A box the player types text into. A click on it takes the keyboard; a press anywhere else gives it
/// back. While it has the keyboard it takes the characters typed each frame and Backspace, and shows a
/// blinking caret. The placeholder shows while the box is empty and not being typed into.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    /// <summary>Blink period of the caret, in real seconds.</summary>
    public const double CaretPeriod = 1.0;

    /// <summary>The text widget that shows what was typed.</summary>
    public Text? TextComponent;

    /// <summary>Shown while the field is empty and idle.</summary>
    public Text? Placeholder;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>Enter starts a new line (true) or gives the keyboard back (false).</summary>
    public bool MultiLine;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    private string value = "";
    private bool caretShown;

    public string Value
    {
        get => value;
        set
        {
            string v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == this.value) return;
            this.value = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>True while the field takes the keyboard.</summary>
    public bool Focused { get; private set; }

    public void Focus()
    {
        Focused = true;
        Show();
    }

    public void Unfocus()
    {
        Focused = false;
        Show();
    }

    protected internal override void Start() => Show();

    protected internal override void OnDisable() => Focused = false;

    protected internal override void OnCopied(Func<object, object> remap) => OnValueChanged = new UiEvent<string>();

    public void OnPointerClick(PointerEvent e)
    {
        if (World.Ui.GroupsAllowInteraction(Node)) Focus();
    }

    protected internal override void Update()
    {
        if (!Focused) return;
        if (World.Pointer.Pressed && World.Ui.Hovered?.Node.IsDescendantOf(Node) != true)
        {
            Unfocus();
            return;
        }
        var keys = World.Keys;
        string v = value;
        // Indexed: a foreach over the read-only list would box its enumerator every frame the field is focused.
        var typed = keys.Typed;
        for (int i = 0; i < typed.Count; i++)
            if (!char.IsControl(typed[i])) v += typed[i];
        if (keys.WasPressed(Key.Backspace) && v.Length > 0)
            v = v[..(v.Length >= 2 && char.IsLowSurrogate(v[^1]) && char.IsHighSurrogate(v[^2]) ? v.Length - 2 : v.Length - 1)];
        if (keys.WasPressed(Key.Enter))
        {
            if (MultiLine) v += '\n';
            else Unfocus();
        }
        Value = v;
        bool caret = World.Time.UnscaledTime % CaretPeriod < CaretPeriod / 2;
        if (caret != caretShown) Show();
    }

    private void Show()
    {
        caretShown = Focused && World.Time.UnscaledTime % CaretPeriod < CaretPeriod / 2;
        if (TextComponent != null) TextComponent.Value = caretShown ? value + "|" : value;
        if (Placeholder != null) Placeholder.Node.SetActive(value.Length == 0 && !Focused);
    }
}
