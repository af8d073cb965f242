/*
 * Paints the shop's pictures from signed-distance shapes, laid down in order so that a later fill
 * covers an earlier one. The pack getters clamp the pack number and pass that pack's cache slot,
 * with the method that paints it, to PaintedOnce. The painters then look up in CoinStacks or Gems
 * how much to draw. Coordinates are fractions of the picture's side with y growing downward, so
 * the layout doesn't depend on Size. Gem draws the stones for both the diamond packs and the ring.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Content;

/// <summary>The shop's pack pictures, painted once: piles of coins and of diamonds that grow with the pack, and a diamond ring.</summary>
public static class ShopPictures
{
    /// <summary>
    /// CoinStacks and Gems need a row for each pack. With a larger count and no new rows, the
    /// highest packs pass the clamp and then index past the end of those tables.
    /// </summary>
    public const int PackCount = 6;
    private const int Size = 192;

    private static readonly Sprite?[] coinPacks = new Sprite?[PackCount];
    private static readonly Sprite?[] diamondPacks = new Sprite?[PackCount];
    private static Sprite? ring;

    /// <summary>Coins stacked per pack, from the left stack to the right one.</summary>
    private static readonly int[][] CoinStacks = [[3], [2, 3], [3, 4, 2], [3, 5, 4], [4, 6, 5, 3], [5, 7, 6, 5]];

    /// <summary>Diamonds per pack.</summary>
    private static readonly int[] Gems = [1, 2, 3, 4, 6, 8];

    public static Sprite CoinPack(int pack)
    {
        // Clamping comes before the slot is taken by reference, so a pack of -1 shows the first
        // picture and 9 shows the last instead of throwing.
        pack = Math.Clamp(pack, 0, PackCount - 1);
        return PaintedOnce.Get(ref coinPacks[pack], pack, MakeCoins);
    }

    public static Sprite DiamondPack(int pack)
    {
        pack = Math.Clamp(pack, 0, PackCount - 1);
        return PaintedOnce.Get(ref diamondPacks[pack], pack, MakeDiamonds);
    }

    /// <summary>A gold ring set with a diamond: the diamond-ring boost.</summary>
    public static Sprite Ring => PaintedOnce.Get(ref ring, MakeRing);

    private static Sprite MakeCoins(int pack)
    {
        var p = SdfPainter.Square(Size);
        var stacks = CoinStacks[pack];
        const float rx = 0.15f, ry = 0.065f, thick = 0.045f;
        // Distance between the outer stacks' centres. Four stacks give 0.6, so centres run from
        // 0.2 to 0.8 and, with rx at 0.15, the coins span 0.05 to 0.95.
        float width = (stacks.Length - 1) * 0.2f;
        var face = UiTheme.Coin;
        var rim = Color.Hex("#B8860B");
        p.Shadow(q => Sdf.Ellipse(q - new Vector2(0.5f, 0.84f), new Vector2(0.2f + width / 2f, 0.07f)), Vector2.Zero, new Color(0, 0, 0, 0.3f), 0.05f);
        for (int s = 0; s < stacks.Length; s++)
        {
            // Middle stacks sit a little further back (higher up), so the pile reads as a heap.
            float x = 0.5f - width / 2f + s * 0.2f;
            float baseY = 0.82f - (s == 0 || s == stacks.Length - 1 ? 0f : 0.03f);
            // Coins go from the bottom up, each one thick higher, so every new face covers part of
            // the coin below and leaves its edge showing.
            for (int i = 0; i < stacks[s]; i++)
            {
                var c = new Vector2(x, baseY - i * thick);
                p.Fill(q => Sdf.Ellipse(q - c - new Vector2(0, thick * 0.5f), new Vector2(rx, ry)), rim);
                p.Fill(q => Sdf.Box(q, c + new Vector2(0, thick * 0.25f), new Vector2(rx, thick * 0.25f), 0f), rim);
                p.Fill(q => Sdf.Ellipse(q - c, new Vector2(rx, ry)), q => Color.Lerp(face.Shade(1.15f), face, (q.X - c.X + rx) / (2 * rx)));
                // Taking the absolute distance and subtracting 0.006 turns the filled ellipse into
                // a thin outline, the raised ring on the coin's face.
                p.Fill(q => MathF.Abs(Sdf.Ellipse(q - c, new Vector2(rx * 0.6f, ry * 0.6f))) - 0.006f, rim.WithAlpha(0.7f));
            }
        }
        return p.ToSprite("shop-coins-" + pack);
    }

    private static Sprite MakeDiamonds(int pack)
    {
        var p = SdfPainter.Square(Size);
        int n = Gems[pack];
        // A back row and a front row, the front one larger.
        int front = n <= 3 ? n : (n + 1) / 2, back = n - front;
        p.Shadow(q => Sdf.Ellipse(q - new Vector2(0.5f, 0.86f), new Vector2(0.12f + 0.06f * front, 0.06f)), Vector2.Zero, new Color(0, 0, 0, 0.3f), 0.05f);
        // The back row goes first so the front row overlaps it. Subtracting half of the count less
        // one centres a row: two gems sit at 0.4 and 0.6.
        for (int i = 0; i < back; i++) Gem(p, new Vector2(0.5f + (i - (back - 1) / 2f) * 0.2f, 0.42f), 0.15f);
        for (int i = 0; i < front; i++) Gem(p, new Vector2(0.5f + (i - (front - 1) / 2f) * (n == 2 ? 0.3f : 0.24f), 0.58f), n == 1 ? 0.3f : n == 2 ? 0.2f : 0.17f);
        return p.ToSprite("shop-diamonds-" + pack);
    }

    /// <summary>A cut diamond: crown above the girdle at the centre, pavilion below, light on the left.</summary>
    private static void Gem(SdfPainter p, Vector2 c, float r)
    {
        Vector2[] crown = [c + new Vector2(-0.55f, -0.5f) * r, c + new Vector2(0.55f, -0.5f) * r, c + new Vector2(1f, -0.1f) * r, c + new Vector2(-1f, -0.1f) * r];
        Vector2[] pavilion = [c + new Vector2(-1f, -0.1f) * r, c + new Vector2(1f, -0.1f) * r, c + new Vector2(0f, 1f) * r];
        Vector2[] left = [c + new Vector2(-1f, -0.1f) * r, c + new Vector2(0f, -0.1f) * r, c + new Vector2(0f, 1f) * r];
        p.Fill(q => Sdf.Polygon(q, crown), Color.Hex("#BFF3FF"));
        p.Fill(q => Sdf.Polygon(q, pavilion), Color.Hex("#2A8FB8"));
        // Must follow the pavilion fill, because it recolours the left half of that same triangle.
        p.Fill(q => Sdf.Polygon(q, left), UiTheme.Diamond);
        p.Fill(q => Sdf.Sparkle(q, c + new Vector2(-0.35f, -0.3f) * r, r * 0.35f), Color.White.WithAlpha(0.9f));
    }

    private static Sprite MakeRing()
    {
        var p = SdfPainter.Square(Size);
        var c = new Vector2(0.5f, 0.6f);
        p.Shadow(q => MathF.Abs(Sdf.Ellipse(q - c, new Vector2(0.32f, 0.26f))) - 0.05f, new Vector2(0, 0.02f), new Color(0, 0, 0, 0.3f));
        // Same outline trick as on the coins, here with a half-width of 0.05. The gradient starts
        // at y 0.3 and is almost fully dark at the ring's foot near 0.91.
        p.Fill(q => MathF.Abs(Sdf.Ellipse(q - c, new Vector2(0.32f, 0.26f))) - 0.05f, q => Color.Lerp(Color.Hex("#FFE27A"), Color.Hex("#C98A10"), (q.Y - 0.3f) * 1.6f));
        // Drawn last so the stone covers the top of the band, whose centre line peaks at y 0.34.
        Gem(p, new Vector2(0.5f, 0.3f), 0.16f);
        return p.ToSprite("shop-ring");
    }
}
