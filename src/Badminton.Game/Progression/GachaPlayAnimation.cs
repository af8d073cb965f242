namespace Badminton.Game.Progression;

/// <summary>The result of a single draw: the racket's picture and name, popping in over the glow of its rarity.</summary>
public sealed class GachaPlayAnimation : GachaResultView
{
    private const float PopStart = 0.15f, PopLength = 0.5f;

    public Image? resultRacketIcon;
    public Text? resultNameText;

    /// <summary>The details button of the racket shown.</summary>
    public RacketStatusCheck? racketStatusCheck;

    /// <summary>The racket shown.</summary>
    public int RacketId { get; private set; }

    protected override float RevealLength => PopStart + PopLength;

    public void GachaPlaySet(int getRacketId, bool oneMore)
    {
        RacketId = getRacketId;
        var racket = MstData.GetRacketMstFromId(getRacketId);
        if (resultRacketIcon != null && ModelInfomation.Instance is { } pictures) resultRacketIcon.Sprite = pictures.GetRacketSprite(getRacketId);
        if (resultNameText != null) resultNameText.Value = MasterText.RacketName(racket);
        racketStatusCheck?.Initialize(getRacketId);
        ShowRarity(racket.rarity);
        Begin(oneMore);
    }

    protected override void Reveal(float time)
    {
        if (resultRacketIcon != null) resultRacketIcon.Node.LocalScale = Pop(time, PopStart, PopLength);
    }
}
