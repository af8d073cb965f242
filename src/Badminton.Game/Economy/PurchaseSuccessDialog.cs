namespace Badminton.Game.Economy;

/// <summary>The dialog after a purchase: what was received (one reward, or two for the special sale).</summary>
public sealed class PurchaseSuccessDialog : Behaviour
{
    /// <summary>The first reward's row: centred alone, moved aside by <see cref="rewardOffset"/> when the second shows.</summary>
    public RectTransform? reward1Parent;
    public float rewardOffset = 170f;

    public Image? itemImage;
    public Text? numText;
    public Node? reward2Parent;
    public Image? itemImage2;
    public Text? numText2;
    public Text? nameText;

    public void Initialize(Sprite? sprite, string itemName, int getNum)
    {
        Fill(itemImage, numText, sprite, getNum);
        if (nameText != null) nameText.Value = Localization.Format(LocalizationKeys.ItemReceived, itemName);
        reward2Parent?.SetActive(false);
        PlaceFirst(0f);
        Show();
    }

    public void InitializeRewardDouble(Sprite? sprite, int getNum, Sprite? sprite2, int getNum2, string itemName)
    {
        if (reward2Parent == null) return;
        Fill(itemImage, numText, sprite, getNum);
        Fill(itemImage2, numText2, sprite2, getNum2);
        if (nameText != null) nameText.Value = Localization.Format(LocalizationKeys.ItemReceived, itemName);
        reward2Parent.SetActive(true);
        PlaceFirst(-rewardOffset);
        Show();
    }

    private static void Fill(Image? image, Text? text, Sprite? sprite, int n)
    {
        if (image != null) image.Sprite = sprite;
        if (text != null) text.Value = DiamondTextSet.Format(n);
    }

    private void PlaceFirst(float x)
    {
        if (reward1Parent != null) reward1Parent.AnchoredPosition = reward1Parent.AnchoredPosition with { X = x };
    }

    private void Show() => DialogOpenClose.Show(Node);

    /// <summary>The dialog's close button.</summary>
    public void Close() => DialogOpenClose.Hide(Node);
}
