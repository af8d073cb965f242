namespace Badminton.Game.Content;

/// <summary>The look shared by every screen: colours, sizes, corner radii.</summary>
public static class UiTheme
{
    public static readonly Color Backdrop = Color.Hex("#0E1A2B");
    public static readonly Color BackdropBottom = Color.Hex("#1D3B5C");
    public static readonly Color Panel = new(0.07f, 0.12f, 0.2f, 0.88f);
    public static readonly Color PanelLight = Color.Hex("#F4F1EA");
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Header = new(0.05f, 0.09f, 0.16f, 0.94f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public static readonly Color Primary = Color.Hex("#F28C28");
    public static readonly Color PrimaryBottom = Color.Hex("#D9651A");
    public static readonly Color Secondary = Color.Hex("#2A9D8F");
    public static readonly Color SecondaryBottom = Color.Hex("#1F7A70");
    public static readonly Color Neutral = Color.Hex("#41526B");
    public static readonly Color NeutralBottom = Color.Hex("#2F3D52");
    public static readonly Color Danger = Color.Hex("#D1495B");
    public static readonly Color DangerBottom = Color.Hex("#A8384A");
    public static readonly Color Accent = Color.Hex("#8E6CF0");
    public static readonly Color AccentBottom = Color.Hex("#6A4BC9");

    public static readonly Color Text = Color.White;
    /// <summary>The dark edge of big texts over the court and of amounts.</summary>
    public static readonly Color TextOutline = new(0.02f, 0.04f, 0.09f, 0.95f);
    public static readonly Color TextDark = Color.Hex("#1E2633");
    public static readonly Color TextMuted = Color.Hex("#A9B6C8");
    public static readonly Color Gold = Color.Hex("#F5C542");
    public static readonly Color Silver = Color.Hex("#C9D1DB");
    public static readonly Color Bronze = Color.Hex("#CD8A4F");
    public static readonly Color Coin = Color.Hex("#F5C542");
    public static readonly Color Diamond = Color.Hex("#5ED3F3");
    public static readonly Color Badge = Color.Hex("#E63946");

    // The two sides of a match: the player's blue and the CPU's red, their lighter tints for texts on dark
    // panels, and the panels the match draws over the court.
    public static readonly Color Player = Color.Hex("#2E6FD0");
    public static readonly Color Opponent = Color.Hex("#D23C3C");
    public static readonly Color PlayerTint = Color.Hex("#7FB2FF");
    public static readonly Color OpponentTint = Color.Hex("#FF8A7A");
    public static readonly Color RacketAccent = Color.Hex("#F2C14E");
    public static readonly Color HudPanel = new(0.06f, 0.1f, 0.18f, 0.78f);
    /// <summary>The score boards over play: the hall's lamps and crowd must not show through the numbers.</summary>
    public static readonly Color HudBoard = new(0.06f, 0.1f, 0.18f, 0.96f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.5f);
    public static readonly Color GameChip = new(1f, 0.85f, 0.2f, 0.9f);
    public static readonly Color GameChipText = new(0.1f, 0.12f, 0.2f);

    /// <summary>A dark see-through chip behind a value (balances, medal totals, amounts).</summary>
    public static readonly Color Chip = new(0f, 0f, 0f, 0.45f);

    /// <summary>Outlines of texts drawn over pictures and of the logo.</summary>
    public static readonly Color SoftOutline = new(0f, 0f, 0f, 0.25f);
    public static readonly Color LogoOutline = Color.Hex("#0B1626");

    /// <summary>Dialog frames: a deep blue gradient.</summary>
    public static readonly Color DialogTop = Color.Hex("#1D2F4A");
    public static readonly Color DialogBottom = Color.Hex("#122035");

    /// <summary>The four racket statistics, in meters and labels: power, speed, stamina, control.</summary>
    public static readonly Color Power = Color.Hex("#F2695C");
    public static readonly Color Speed = Color.Hex("#5ED3F3");
    public static readonly Color Stamina = Color.Hex("#7BD389");
    public static readonly Color Control = Color.Hex("#F5C542");

    /// <summary>A developer panel's red, so it never passes for part of the game.</summary>
    public static readonly Color DebugPanel = new(0.3f, 0.05f, 0.1f, 0.94f);

    /// <summary>The tile colours of a racket rarity (0 common blue, 1 rare purple, 2 rarest gold), top and bottom.</summary>
    public static (Color Top, Color Bottom) Rarity(int rarity) => rarity switch
    {
        >= 2 => (Color.Hex("#FFD45C"), Color.Hex("#D98A0F")),
        1 => (Color.Hex("#B07CF0"), Color.Hex("#6B3FC0")),
        _ => (Color.Hex("#5B9BD9"), Color.Hex("#2D5F99")),
    };

    public const float Radius = 28f;
    public const float TitleSize = 96f;
    public const float HeadingSize = 60f;
    public const float ButtonSize = 50f;
    public const float BodySize = 40f;
    public const float SmallSize = 32f;
    public const float HeaderHeight = 150f;
}

/// <summary>How a button looks.</summary>
public enum ButtonStyle { Primary, Secondary, Neutral, Danger, Accent }
