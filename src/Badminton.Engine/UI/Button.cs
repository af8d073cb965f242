namespace Badminton.Engine;

/// <summary>
/// A clickable UI element. It tints its target graphic while hovered, pressed or not interactable, and
/// runs its click handlers when the pointer is pressed and released over it without dragging.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public bool Interactable = true;

    /// <summary>The graphic tinted by the button's state; its own image when not set.</summary>
    public Graphic? TargetGraphic;

    public Color NormalTint = Color.White;
    public Color HoverTint = new(0.95f, 0.95f, 0.95f);
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);

    private bool pressed;

    /// <summary>The tint the renderer applies to the target graphic this frame.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!IsInteractable()) return DisabledTint;
            if (pressed) return PressedTint;
            return World.Ui.Hovered != null && World.Ui.Hovered.Node.IsDescendantOf(Node) ? HoverTint : NormalTint;
        }
    }

    protected internal override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();

    protected internal override void OnDisable() => pressed = false;

    protected internal override void OnCopied(Func<object, object> remap) => OnClick = new UiEvent();

    public bool IsInteractable() => Interactable && World.Ui.GroupsAllowInteraction(Node);

    public void OnPointerDown(PointerEvent e) => pressed = IsInteractable();
    public void OnPointerUp(PointerEvent e) => pressed = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        World.Ui.RaiseClicked(this);
        OnClick.Invoke();
    }

    /// <summary>Clicks the button as the pointer would (scripts and tests).</summary>
    public void Click() => OnPointerClick(new PointerEvent());
}
