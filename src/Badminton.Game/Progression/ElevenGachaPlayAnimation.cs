namespace Badminton.Game.Progression;

/// <summary>
/// The result of an eleven-draw: eleven slots that pop in one after the other, each with its racket's icon and
/// the sparkles of its rarity; the rarity objects follow the rarest racket drawn.
/// </summary>
public sealed class ElevenGachaPlayAnimation : GachaResultView
{
    private const float FirstPop = 0.2f, PopGap = 0.09f, PopLength = 0.3f;

    public Image?[] resultRacketIcons = [];
    public ElevenRacketEffectSet?[] elevenRacketEffectSets = [];

    /// <summary>The details button of each slot.</summary>
    public RacketStatusCheck?[] racketStatusCheck = [];

    /// <summary>The rackets shown, by slot.</summary>
    public IReadOnlyList<int> RacketIds { get; private set; } = [];

    protected override float RevealLength => FirstPop + PopGap * Math.Max(0, resultRacketIcons.Length - 1) + PopLength;

    public void GachaPlaySet(List<int> getRacketIds, bool oneMore)
    {
        RacketIds = [.. getRacketIds];
        int top = 0;
        for (int k = 0; k < getRacketIds.Count; k++)
        {
            var racket = MstData.GetRacketMstFromId(getRacketIds[k]);
            top = Math.Max(top, racket.rarity);
            foreach (var set in elevenRacketEffectSets) set?.EffectSet(k, racket.rarity);
            if (k < resultRacketIcons.Length && resultRacketIcons[k] is { } icon && ModelInfomation.Instance is { } pictures)
                icon.Sprite = pictures.GetRacketIcon(getRacketIds[k]);
            if (k < racketStatusCheck.Length) racketStatusCheck[k]?.Initialize(getRacketIds[k]);
        }
        ShowRarity(top);
        Begin(oneMore);
    }

    protected override void Reveal(float time)
    {
        for (int k = 0; k < resultRacketIcons.Length; k++)
            if (resultRacketIcons[k] is { } icon) icon.Node.LocalScale = Pop(time, FirstPop + PopGap * k, PopLength);
    }
}
