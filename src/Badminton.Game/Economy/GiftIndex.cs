using System.Globalization;

namespace Badminton.Game.Economy;

/// <summary>
/// One entry of the gift window: the gift's text, dates, amount and picture, and its receive button.
/// Receiving grants on the device at once, then confirms with the server; the entry turns grey and goes
/// when the server has confirmed.
/// </summary>
public sealed class GiftIndex : Behaviour
{
    public Text? textLabel;
    public Text? insertTimeLabel;
    public Text? getTimeLabel;
    public Text? getCountLabel;
    public Image? icon;
    public Image? background;
    public Button? getButton;

    public int id;
    public int presentType;

    /// <summary>The kind: 1 diamonds, 2 coins, 3 a racket.</summary>
    public int elementId;

    /// <summary>The amount, or the racket id for a racket.</summary>
    public int elementVolume;

    public bool isPending;

    /// <summary>Received in this view.</summary>
    public bool getFlag;

    /// <summary>Pictures of kinds 1, 2, … at positions 0, 1, ….</summary>
    public List<Sprite> presentSpriteList = [];

    public GiftWinodw? giftWindow;

    public static readonly Color Received = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The date form of the entry's times.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    protected override void Awake()
    {
        // A copied entry gets a fresh button; the click is wired here, on the copy's own entry.
        getButton?.OnClick.AddListener(OnClick);
    }

    protected override void Start() => IconCheck();

    protected override void Update() => IconCheck();

    /// <summary>Fills the entry from a gift record.</summary>
    public void Set(PresentDto dto)
    {
        if (textLabel != null) textLabel.Value = dto.description ?? "";
        id = dto.id;
        presentType = elementId = dto.itemId;
        elementVolume = dto.count;
        if (getCountLabel != null)
        {
            getCountLabel.Value = "×" + DiamondTextSet.Format(dto.count);
            getCountLabel.Node.SetActive(elementId != GiftGrant.RacketKind);
        }
        string time = dto.Start == DateTime.MinValue ? "" : dto.Start.ToString(TimeFormat, CultureInfo.InvariantCulture);
        if (insertTimeLabel != null) insertTimeLabel.Value = time;
        if (getTimeLabel != null) getTimeLabel.Value = time;
    }

    /// <summary>The kind's picture, or the racket's small icon for a racket.</summary>
    public void IconCheck()
    {
        if (icon == null) return;
        Sprite? sprite = null;
        if (elementId == GiftGrant.RacketKind) sprite = ModelInfomation.Instance?.GetRacketIcon(elementVolume);
        else if (elementId - 1 >= 0 && elementId - 1 < presentSpriteList.Count) sprite = presentSpriteList[elementId - 1];
        if (sprite != null && icon.Sprite != sprite) icon.Sprite = sprite;
    }

    /// <summary>The receive button; acts once.</summary>
    public void OnClick()
    {
        if (getFlag) return;
        GetGift();
        Hide();
    }

    public void GetGift()
    {
        GiftGrant.GetItem(0, elementId, elementVolume);
        ServerCalls.Current.GetPresent(SaveData.GenerateId, [id], GetEnd, () => Log.Info("失敗"));
    }

    /// <summary>Greys the entry out and takes its button away.</summary>
    public void Hide()
    {
        if (icon != null) icon.Color = Received;
        if (background != null) background.Color = Received * background.Color;
        if (getButton != null)
        {
            getButton.Node.Destroy();
            getButton = null;
        }
        getFlag = true;
    }

    /// <summary>The server confirmed: the entry goes, and the gift tab reloads when the window is on the history tab.</summary>
    public void GetEnd(JsonBase reply)
    {
        if (IsDestroyed) return;
        giftWindow?.Forget(this);
        Node.Destroy();
        giftWindow?.GetList();
    }
}
