namespace Badminton.Game.Shell;

/// <summary>
/// Opens and closes a dialog: its root holds a "Frame" (the dialog itself) and a "Back Filter" (the dimmer
/// behind it). Opening plays the open motions; <see cref="End"/> plays the close motions and hides the dialog
/// half a second later (a third of a second when <see cref="fast"/>).
/// </summary>
/// <remarks>
/// While it closes the dialog takes no input: its buttons are locked through an opacity group on the root,
/// so a second tap on a buy or claim button cannot buy or grant a second time. The dialog still catches the
/// pointer until it is gone, so the tap does not fall through to the screen behind.
/// </remarks>
public sealed class DialogOpenClose : Behaviour
{
    public const float CloseTime = 0.5f;
    public const float FastCloseTime = 1f / 3f;
    public const float FastSpeed = 1.5f;

    /// <summary>Time step counted while the frame time is 0 (game time stopped).</summary>
    public const float StoppedFrameTime = 0.015f;

    public Node? frame;
    public Node? backFilter;
    public Animator? frameAnim;
    public Animator? backFilterAnim;

    /// <summary>Seconds until a closing dialog hides.</summary>
    public float closeTimer;

    /// <summary>A close is counting down.</summary>
    public bool closeFlg;

    /// <summary>A close was asked for; further requests are ignored until the dialog opens again.</summary>
    public bool tapedFlg;

    /// <summary>Plays the motions at 1.5 times their speed and closes in a third of a second.</summary>
    public bool fast;

    /// <summary>
    /// The buttons the back key presses for this dialog (its close, cancel or no), see <see cref="BackKey"/>:
    /// the first one shown is pressed as a tap would press it.
    /// </summary>
    public List<Button> backButtons = [];

    // The four motions every dialog shares; the app manager fills them at boot, missing ones come from the assets.
    public static AnimationClip? dialogFrameOpenAnim;
    public static AnimationClip? dialogFrameCloseAnim;
    public static AnimationClip? dialogFilterOpenAnim;
    public static AnimationClip? dialogFilterCloseAnim;

    internal static void ForgetRun() =>
        dialogFrameOpenAnim = dialogFrameCloseAnim = dialogFilterOpenAnim = dialogFilterCloseAnim = null;

    private CanvasGroup? inputLock;

    /// <summary>True while the dialog is closing (it ignores input then).</summary>
    public bool IsClosing => tapedFlg && Node.ActiveSelf;

    /// <summary>Opens a dialog with its motion, or simply shows a plain view; null does nothing.</summary>
    public static void Show(Node? dialog)
    {
        if (dialog == null) return;
        if (dialog.GetComponent<DialogOpenClose>() is { } d) d.Open();
        else dialog.SetActive(true);
    }

    /// <summary>
    /// Closes a dialog with its motion (or simply hides a plain view). False when there was nothing to
    /// close: it is hidden or already closing, so a button that answers through it acts once per opening.
    /// </summary>
    public static bool Hide(Node? dialog)
    {
        if (dialog == null || !dialog.ActiveSelf) return false;
        if (dialog.GetComponent<DialogOpenClose>() is { } d)
        {
            if (d.tapedFlg) return false;
            d.End();
        }
        else dialog.SetActive(false);
        return true;
    }

    /// <summary>True when the dialog is shown and not closing.</summary>
    public static bool IsOpen(Node? dialog) =>
        dialog != null && dialog.ActiveSelf && dialog.GetComponent<DialogOpenClose>() is not { IsClosing: true };

    /// <summary>Makes a button of a dialog one that the back key presses; returns the button.</summary>
    public static Button BackWith(Node dialog, Button button)
    {
        (dialog.GetComponent<DialogOpenClose>() ?? throw new InvalidOperationException($"{dialog} is not a dialog")).backButtons.Add(button);
        return button;
    }

    /// <summary>Shows the dialog. A dialog that is still closing opens again.</summary>
    public void Open()
    {
        if (!Node.ActiveSelf) Node.SetActive(true);
        else if (tapedFlg && IsActiveAndEnabled) Opened();
    }

    public void Close() => End();

    public void Tap() => End();

    public void End()
    {
        if (tapedFlg) return;
        Prepare();
        frame?.SetActive(true);
        backFilter?.SetActive(true);
        Play(frameAnim, dialogFrameCloseAnim);
        Play(backFilterAnim, dialogFilterCloseAnim);
        closeFlg = true;
        tapedFlg = true;
        closeTimer = fast ? FastCloseTime : CloseTime;
        if (inputLock != null) inputLock.Interactable = false;
    }

    protected override void OnEnable() => Opened();

    private void Opened()
    {
        closeFlg = false;
        tapedFlg = false;
        Prepare();
        if (inputLock != null) inputLock.Interactable = true;
        Play(frameAnim, dialogFrameOpenAnim);
        Play(backFilterAnim, dialogFilterOpenAnim);
    }

    private void Prepare()
    {
        frame ??= Node.Find("Frame");
        backFilter ??= Node.Find("Back Filter");
        if (frame != null) frameAnim ??= AnimatorOf(frame);
        if (backFilter != null) backFilterAnim ??= AnimatorOf(backFilter);
        inputLock ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        LoadMissingAnimations(World);
        float speed = fast ? FastSpeed : 1f;
        if (frameAnim != null) frameAnim.Speed = speed;
        if (backFilterAnim != null) backFilterAnim.Speed = speed;
    }

    // Dialogs move on real time, so they open and close while the game is paused.
    private static Animator AnimatorOf(Node node)
    {
        var animator = node.GetComponent<Animator>();
        if (animator != null) return animator;
        animator = node.AddComponent<Animator>();
        animator.UnscaledTime = true;
        return animator;
    }

    // The animator holds every motion it was given; playing one makes it the state shown when it wakes.
    private static void Play(Animator? animator, AnimationClip? clip)
    {
        if (animator == null || clip == null) return;
        if (!animator.HasState(clip.Name)) animator.AddClip(clip);
        animator.DefaultState = clip.Name;
        animator.Play(clip.Name);
    }

    private static void LoadMissingAnimations(World world)
    {
        dialogFrameOpenAnim ??= world.Resources.LoadAsset<AnimationClip>(DialogAnimations.FrameOpenPath);
        dialogFilterOpenAnim ??= world.Resources.LoadAsset<AnimationClip>(DialogAnimations.FilterOpenPath);
        dialogFrameCloseAnim ??= world.Resources.LoadAsset<AnimationClip>(DialogAnimations.FrameClosePath);
        dialogFilterCloseAnim ??= world.Resources.LoadAsset<AnimationClip>(DialogAnimations.FilterClosePath);
    }

    protected override void Update()
    {
        if (!closeFlg) return;
        float dt = Time.DeltaTime;
        closeTimer -= dt == 0f ? StoppedFrameTime : dt;
        if (closeTimer < 0f)
        {
            closeFlg = false;
            Node.SetActive(false);
        }
    }
}
