namespace Badminton.Game.Economy;

/// <summary>The dialog after buying boosts: the icons of the boosts received (0 result coins ×2, 1 login bonus ×2, 2 rings ×3).</summary>
public sealed class ItemPurchaseSuccessDialog : Behaviour
{
    public Node?[] itemIcon = [];

    public void Initialize(int[] activeNumbers)
    {
        foreach (var icon in itemIcon) icon?.SetActive(false);
        foreach (int i in activeNumbers)
            if (i >= 0 && i < itemIcon.Length) itemIcon[i]?.SetActive(true);
        DialogOpenClose.Show(Node);
    }

    public void Close() => DialogOpenClose.Hide(Node);
}
