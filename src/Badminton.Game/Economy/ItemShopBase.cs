using System.Globalization;

namespace Badminton.Game.Economy;

/// <summary>
/// A pack of a shop list: its picture, price, amount, bonus and name, a marker that can highlight it and, for
/// the bigger packs, sparkles. Its button buys it.
/// </summary>
public abstract class ItemShopBase : Behaviour
{
    public string nameString = "";
    public int priceNum;
    public int getNum;
    public int bonusNum;
    public string priceString = "￥";
    /// <summary>The localization key of the bonus ribbon's text, {0} the bonus amount.</summary>
    public string bonusKey = EconomyTextKeys.PackBonus;

    public Image? image;
    public Text? priceNumText;
    public Text? getNumText;
    public Text? bonusNumText;
    public Text? nameText;
    public Node? marker;
    public Node? particle;
    public ParticleController? particleController;

    /// <summary>The pack's place in its list.</summary>
    public int index;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(BuyButton);

    public virtual void Initialize(int index, Sprite? sprite, int priceNum, int getNum, int bonusNum, string nameString)
    {
        this.index = index;
        if (image != null) image.Sprite = sprite;
        this.priceNum = priceNum;
        this.getNum = getNum;
        this.bonusNum = bonusNum;
        this.nameString = nameString;
        if (priceNumText != null) priceNumText.Value = priceString + priceNum.ToString(CultureInfo.InvariantCulture);
        if (getNumText != null) getNumText.Value = "×" + DiamondTextSet.Format(getNum);
        if (bonusNumText != null)
        {
            bonusNumText.Value = Localization.Format(bonusKey, DiamondTextSet.Format(bonusNum));
            bonusNumText.Node.Parent?.SetActive(bonusNum != 0);
        }
        if (nameText != null) nameText.Value = nameString;
        if (particle != null)
        {
            particle.SetActive(index > 2);
            if (index > 2) particleController?.AddParticle(particle);
        }
    }

    public void MarkerSet(bool active) => marker?.SetActive(active);

    /// <summary>
    /// Copies of a pack template laid out in a grid of <paramref name="columns"/> from the template's place,
    /// named by their place (<paramref name="name"/>0, 1, …) and sharing <paramref name="particles"/>; each is
    /// handed to <paramref name="fill"/> with its place and added to <paramref name="into"/>, and the template
    /// is hidden again.
    /// </summary>
    public static void LayOutGrid<T>(T template, int count, int columns, Vector2 spacing, string name, ParticleController? particles, List<T> into, Action<T, int> fill)
        where T : ItemShopBase
    {
        var node = template.Node;
        var origin = node.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        node.SetActive(true);
        for (int k = 0; k < count; k++)
        {
            var pack = template.World.Instantiate(node, node.Parent).GetComponent<T>()!;
            pack.Node.Name = name + k.ToString(CultureInfo.InvariantCulture);
            pack.particleController = particles;
            if (pack.Node.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = origin + new Vector2(k % columns * spacing.X, k / columns * spacing.Y);
            fill(pack, k);
            into.Add(pack);
        }
        node.SetActive(false);
    }

    public abstract void BuyButton();
}
