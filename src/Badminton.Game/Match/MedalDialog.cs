namespace Badminton.Game.Match;

/// <summary>The dialog that shows the free-battle medals just won: only the grades above the one held before.</summary>
public sealed class MedalDialog : Behaviour
{
    /// <summary>Medal images by grade from the first (bronze, silver, gold).</summary>
    public Node?[] medals = [];
    public Button? closeButton;

    /// <summary>The dialog frame that opens and closes this dialog; its own node is shown directly when missing.</summary>
    public DialogOpenClose? dialog;

    /// <summary>Distance between the centres of the shown medals, which are centred as a row (0 keeps the laid-out places).</summary>
    public float medalSpacing;

    /// <summary>Shows medal image i exactly when oldMedal ≤ i &lt; getMedal, opens the dialog and plays the medal sound.</summary>
    public void MedalGetInitialize(int getMedal, int oldMedal)
    {
        int shown = 0;
        for (int i = 0; i < medals.Length; i++)
        {
            bool on = i >= oldMedal && i < getMedal;
            medals[i]?.SetActive(on);
            if (on && medalSpacing > 0f && medals[i]?.GetComponent<RectTransform>() is { } rect)
            {
                float count = Math.Min(getMedal, medals.Length) - Math.Max(oldMedal, 0);
                rect.AnchoredPosition = new Vector2((shown - (count - 1) / 2f) * medalSpacing, rect.AnchoredPosition.Y);
            }
            if (on) shown++;
        }
        if (dialog != null) dialog.Open();
        else Node.SetActive(true);
        SoundManager.PlaySe(SoundName.Se.SE_MedalGet);
    }

    /// <summary>The close button's action.</summary>
    public void Close()
    {
        if (dialog != null) dialog.Close();
        else Node.SetActive(false);
    }
}
