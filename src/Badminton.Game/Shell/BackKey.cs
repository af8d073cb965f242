namespace Badminton.Game.Shell;

/// <summary>
/// The back key (Esc) on the menu screens: it answers the dialog on top first, as a tap on that dialog's back
/// button would (sound included), and only when no dialog is open does the screen itself go back.
/// </summary>
public static class BackKey
{
    /// <summary>True when the back key was pressed this frame.</summary>
    public static bool Pressed(World world) => world.Keys.WasPressed(Key.Escape);

    /// <summary>
    /// True when a dialog is open and took the key: the first shown back button of the dialog on top was
    /// pressed, or it has none that takes input now (a choice to make, a reveal still playing) and the key is
    /// spent on it, so the screen behind stays.
    /// </summary>
    public static bool AnswerTopDialog(World world)
    {
        if (TopDialog(world) is not { } top) return false;
        var back = top.backButtons.FirstOrDefault(b => !b.IsDestroyed && b.Node.ActiveInHierarchy);
        if (back != null && back.IsActiveAndEnabled && back.IsInteractable()) world.Ui.Click(back.Node);
        return true;
    }

    /// <summary>The open dialog drawn last (canvases by sort order, then drawing order); closing ones are passed over.</summary>
    public static DialogOpenClose? TopDialog(World world)
    {
        DialogOpenClose? top = null;
        foreach (var canvas in world.Ui.SortedCanvases().ToArray())
            foreach (var dialog in canvas.Node.GetComponentsInChildren<DialogOpenClose>())
                if (!dialog.IsClosing) top = dialog;
        return top;
    }
}
