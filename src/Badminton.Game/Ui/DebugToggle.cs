namespace Badminton.Game.Ui;

/// <summary>
/// An on/off switch for the developer panels: a click flips it, shows its state in a check box and then runs
/// its change handlers. <see cref="SetIsOn"/> changes the state without running them.
/// </summary>
public sealed class DebugToggle : Behaviour, IPointerClickHandler
{
    public bool isOn;

    /// <summary>The mark shown while on.</summary>
    public Node? checkMark;

    public UiEvent OnValueChanged { get; private set; } = new();

    public bool Interactable = true;

    public void SetIsOn(bool value)
    {
        isOn = value;
        checkMark?.SetActive(value);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !Interactable || !World.Ui.GroupsAllowInteraction(Node)) return;
        SetIsOn(!isOn);
        OnValueChanged.Invoke();
    }

    protected override void OnCopied(Func<object, object> remap) => OnValueChanged = new UiEvent();

    /// <summary>A labelled switch: a box with its check mark and the label beside it.</summary>
    public static DebugToggle Build(Node parent, string name, string label, Vector2 position, bool on, Action onChange)
    {
        var row = UiKit.Box(parent, name, new Vector2(0, 0), position, new Vector2(420, 72), Vector2.Zero);
        var hit = row.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0.35f);
        hit.CornerRadius = 14;
        var box = UiKit.Box(row, "Box", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
        var bi = box.AddComponent<Image>();
        bi.Color = Color.White;
        bi.CornerRadius = 10;
        bi.RaycastTarget = false;
        var mark = UiKit.Box(box, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        var mi = mark.AddComponent<Image>();
        mi.Color = UiTheme.Secondary;
        mi.CornerRadius = 6;
        mi.RaycastTarget = false;
        var text = UiKit.Label(row, "Label", label, 32, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(330, 60), TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        text.RaycastTarget = false;
        var toggle = row.AddComponent<DebugToggle>();
        toggle.checkMark = mark;
        toggle.SetIsOn(on);
        toggle.OnValueChanged.AddPersistent(onChange);
        return toggle;
    }
}
