namespace Badminton.Game.Data;

/// <summary>One gacha: the rackets it can give and the diamonds one draw costs.</summary>
public sealed class GachaMst
{
    public readonly int id;
    public readonly IReadOnlyList<int> racketIds;
    /// <summary>Diamonds for one draw; the eleven-racket draw costs ten times this.</summary>
    public readonly int useDiamond;
    public readonly string gachaNameJp;
    public readonly string gachaNameEn;
    public readonly string gachaGuideJp;
    public readonly string gachaGuideEn;
    public readonly string gachaNameCn;
    public readonly string gachaGuideCn;

    public GachaMst(int id, int[] racketIds, int useDiamond, string gachaNameJp, string gachaNameEn,
        string gachaGuideJp, string gachaGuideEn, string gachaNameCn, string gachaGuideCn)
    {
        this.id = id;
        this.racketIds = Array.AsReadOnly((int[])racketIds.Clone());
        this.useDiamond = useDiamond;
        this.gachaNameJp = gachaNameJp;
        this.gachaNameEn = gachaNameEn;
        this.gachaGuideJp = gachaGuideJp;
        this.gachaGuideEn = gachaGuideEn;
        this.gachaNameCn = gachaNameCn;
        this.gachaGuideCn = gachaGuideCn;
    }
}
