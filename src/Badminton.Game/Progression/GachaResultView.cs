namespace Badminton.Game.Progression;

/// <summary>
/// What the single and eleven results share: the rarity objects (those of one rarity shown), the close and
/// one-more buttons, which take no taps until the reveal has played (<see cref="ButtonOn"/>), and the reveal.
/// </summary>
public abstract class GachaResultView : Behaviour
{
    public Node?[] rarityObjes0 = [];
    public Node?[] rarityObjes1 = [];
    public Node?[] rarityObjes2 = [];
    public Button? closeButton;
    public Button? oneMorePlayButton;

    private float revealTime;
    private float? closeX;
    private bool revealing;

    /// <summary>Seconds the reveal lasts.</summary>
    protected abstract float RevealLength { get; }

    /// <summary>Poses the reveal at a time from its start.</summary>
    protected abstract void Reveal(float time);

    /// <summary>True while the reveal plays.</summary>
    public bool Revealing => revealing;

    /// <summary>Shows the objects of one rarity and hides the others.</summary>
    protected void ShowRarity(int rarity)
    {
        Show(rarityObjes0, rarity == 0);
        Show(rarityObjes1, rarity == 1);
        Show(rarityObjes2, rarity == 2);
    }

    private static void Show(Node?[] objects, bool on)
    {
        foreach (var o in objects) o?.SetActive(on);
    }

    /// <summary>Shows the view with its buttons locked and starts the reveal.</summary>
    protected void Begin(bool oneMore)
    {
        Node.SetActive(true);
        oneMorePlayButton?.Node.SetActive(oneMore);
        // Alone, the close button moves to the middle.
        if (closeButton?.Node.GetComponent<RectTransform>() is { } close)
        {
            closeX ??= close.AnchoredPosition.X;
            close.AnchoredPosition = close.AnchoredPosition with { X = oneMore ? closeX.Value : 0f };
        }
        SetButtons(false);
        revealTime = 0f;
        revealing = true;
        Reveal(0f);
    }

    /// <summary>The end of the reveal: the close and one-more buttons take taps.</summary>
    public void ButtonOn()
    {
        revealing = false;
        SetButtons(true);
    }

    private void SetButtons(bool on)
    {
        if (closeButton != null) closeButton.Interactable = on;
        if (oneMorePlayButton != null) oneMorePlayButton.Interactable = on;
    }

    protected override void Update()
    {
        if (!revealing) return;
        revealTime += Time.DeltaTime;
        Reveal(Math.Min(revealTime, RevealLength));
        if (revealTime >= RevealLength) ButtonOn();
    }

    /// <summary>A pop from nothing to full size, slightly overshooting, over <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    protected static Vector3 Pop(float time, float start, float length)
    {
        // Never quite zero: a zero scale has no inverse for the pointer's hit test.
        float s = Math.Max(0.01f, Tween.Evaluate(Ease.OutBack, (time - start) / length));
        return new Vector3(s, s, 1f);
    }
}
