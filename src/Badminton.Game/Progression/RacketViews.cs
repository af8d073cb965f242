using Badminton.Game.Content.Models;

namespace Badminton.Game.Progression;

/// <summary>
/// Lays out the shared racket displays in the house style: the compact card (<see cref="RacketSet"/>), the
/// details dialog (<see cref="RacketDetails"/>) and the button that opens it, the statistic meters and the
/// rarity effects behind and over a racket picture (shown by <see cref="RacketSetBase.ShowRarity"/>). Screens call these and keep the components they return.
/// </summary>
public static class RacketViews
{
    /// <summary>The four statistics in display order: their label key and meter colour.</summary>
    public static readonly (string Key, Color Fill)[] Stats =
    [
        (LocalizationKeys.Ui.Power, UiTheme.Power), (LocalizationKeys.Ui.Speed, UiTheme.Speed),
        (LocalizationKeys.Ui.Stamina, UiTheme.Stamina), (LocalizationKeys.Ui.Control, UiTheme.Control),
    ];

    /// <summary>Node names of the four statistic rows, in display order.</summary>
    public static readonly string[] StatNames = ["Power", "Speed", "Stamina", "Control"];

    /// <summary>The compact card's size in canvas units.</summary>
    public static readonly Vector2 CompactSize = new(970, 290);

    // ---- the compact card -----------------------------------------------------------------------

    /// <summary>
    /// The compact card: the icon on the left; the model name, level and stars, the skill, and the four meters
    /// in two columns on the right. With <paramref name="onClick"/> the whole card is a button.
    /// </summary>
    public static RacketSet CompactCard(Node parent, string name, Vector2 anchor, Vector2 position, Vector2? pivot = null, Action? onClick = null)
    {
        var card = UiKit.Panel(parent, name, anchor, position, CompactSize, pivot: pivot);
        if (onClick != null)
        {
            var button = card.AddComponent<Button>();
            button.TargetGraphic = card.GetComponent<Image>();
            button.OnClick.AddPersistent(onClick);
            card.AddComponent<TapSeCall>();
        }
        var view = card.AddComponent<RacketSet>();

        var iconBox = UiKit.Box(card, "RacketIcon", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(228, 228), new Vector2(0, 0.5f));
        view.racketIcon = iconBox.AddComponent<Image>();
        view.racketIcon.PreserveAspect = true;
        view.racketIcon.RaycastTarget = false;

        const float left = 268;
        view.modelNameText = UiKit.Label(card, "ModelName", "", 58, Vector2.Zero, new Vector2(left, 22), new Vector2(440, 72), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        view.modelNameText.ShadowOffset = new Vector2(0, 3);
        view.modelNameText.ShadowColor = UiTheme.TextShadow;
        view.levelText = UiKit.Label(card, "LevelText", "Lv.1", 40, Vector2.Zero, new Vector2(left, 96), new Vector2(150, 50), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        view.starText = UiKit.Label(card, "StarText", "★", 34, Vector2.Zero, new Vector2(left + 142, 96), new Vector2(300, 50), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);

        SkillChip(card, new Vector2(left, 152));
        view.racketName = UiKit.Label(card, "RacketName", "", 34, Vector2.Zero, new Vector2(left + 118, 152), new Vector2(560, 44), TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);

        var meters = new Image[4];
        for (int i = 0; i < 4; i++)
            meters[i] = Meter(card, i, new Vector2(left + i % 2 * 340, 206 + i / 2 * 40), new Vector2(330, 32), 96, 26);
        (view.powerMeter, view.speedMeter, view.staminaMeter, view.controlMeter) = (meters[0], meters[1], meters[2], meters[3]);
        return view;
    }

    /// <summary>The way to racket selection on a card that takes the tap: a pill at its top-right corner with the racket icon.</summary>
    public static Node ChangeRacketMark(Node card)
    {
        var change = UiKit.Panel(card, "ChangeRacket", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(184, 64), UiTheme.Secondary, new Vector2(1, 0));
        var ci = change.GetComponent<Image>()!;
        ci.GradientBottom = UiTheme.SecondaryBottom;
        ci.CornerRadius = 32;
        ci.RaycastTarget = false;
        var changeIcon = UiKit.Box(change, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        var cii = changeIcon.AddComponent<Image>();
        cii.Sprite = UiIcons.Racket;
        cii.RaycastTarget = false;
        var changeText = UiKit.Label(change, "Text", "", 32, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 56), TextAnchor.MiddleCenter, pivot: new Vector2(0, 0.5f));
        Localization.SetLocalizationText(LocalizationKeys.Ui.Racket, changeText);
        return change;
    }

    /// <summary>A small chip with the word "skill", placed at its top-left corner.</summary>
    public static Node SkillChip(Node parent, Vector2 position)
    {
        var chip = UiKit.Panel(parent, "SkillChip", Vector2.Zero, position, new Vector2(104, 44), UiTheme.Secondary, Vector2.Zero);
        var ci = chip.GetComponent<Image>()!;
        ci.CornerRadius = 22;
        ci.OutlineWidth = 0;
        ci.RaycastTarget = false;
        var chipText = UiKit.Caption(chip, "", 28);
        chipText.Node.GetComponent<RectTransform>()!.Stretch(6, 2, 6, 2);
        Localization.SetLocalizationText(LocalizationKeys.Ui.Skill, chipText);
        return chip;
    }

    /// <summary>
    /// Statistic <paramref name="stat"/> (power, speed, stamina, control) at its top-left corner: its name, then a
    /// bar whose fill shows the value. Returns the fill.
    /// </summary>
    public static Image Meter(Node parent, int stat, Vector2 position, Vector2 size, float nameWidth, float nameSize)
    {
        var row = UiKit.Box(parent, StatNames[stat], Vector2.Zero, position, size, Vector2.Zero);
        var name = UiKit.LocalizedLabel(row, "Name", Stats[stat].Key, nameSize, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(nameWidth, size.Y - 2),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0, 0.5f));
        name.RaycastTarget = false;
        float trackHeight = Math.Max(10, size.Y * 0.44f);
        var track = UiKit.Box(row, "Track", new Vector2(0, 0.5f), new Vector2(nameWidth + 4, 0), new Vector2(size.X - nameWidth - 24, trackHeight), new Vector2(0, 0.5f));
        var ti = track.AddComponent<Image>();
        ti.Color = new Color(1, 1, 1, 0.12f);
        ti.CornerRadius = trackHeight / 2;
        ti.RaycastTarget = false;
        var bar = UiKit.Fill(track, "Fill", Stats[stat].Fill);
        var bi = bar.GetComponent<Image>()!;
        bi.FillMethod = FillMethod.Horizontal;
        bi.RaycastTarget = false;
        return bi;
    }

    // ---- rarity effects -------------------------------------------------------------------------

    /// <summary>
    /// The effects of each rarity around a picture box: behind it a glow in the rarity's colour, over it
    /// sparkles for the rare (1) and rarest (2) rackets; rarity 0 has nothing in front. One element per
    /// rarity, all hidden; <see cref="RacketSetBase.ShowRarity"/> shows the racket's own.
    /// </summary>
    public static (Node?[] Back, Node?[] Front) RarityEffects(Node pictureBox, Vector2 size)
    {
        var parent = pictureBox.Parent!;
        var back = new Node?[3];
        var front = new Node?[3];
        var place = pictureBox.GetComponent<RectTransform>()!;
        for (int r = 0; r < 3; r++)
        {
            var glow = UiKit.Box(parent, "RarityBack" + r, place.AnchorMin, place.AnchoredPosition, size * 1.25f, place.Pivot);
            var gi = glow.AddComponent<Image>();
            gi.Sprite = Pictures.Glow;
            gi.Color = SparkleParticles.RarityColor(r).WithAlpha(0.28f + 0.12f * r);
            gi.RaycastTarget = false;
            glow.SiblingIndex = pictureBox.SiblingIndex;
            glow.SetActive(false);
            back[r] = glow;
        }
        for (int r = 1; r < 3; r++)
        {
            var box = UiKit.Box(pictureBox, "RarityFront" + r, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            var sparks = box.AddComponent<SparkleParticles>();
            sparks.count = r == 2 ? 10 : 6;
            // The star picture keeps its own gold; the rarity shows in the glow behind.
            sparks.color = Color.White;
            sparks.area = size * 0.9f;
            sparks.size = Math.Min(size.X, size.Y) * 0.16f;
            sparks.rise = size.Y * 0.12f;
            box.SetActive(false);
            front[r] = box;
        }
        return (back, front);
    }

    // ---- the details dialog ---------------------------------------------------------------------

    /// <summary>The details dialog, full screen over <paramref name="canvas"/> and hidden until a racket is shown.</summary>
    public static RacketDetails DetailsDialog(Node canvas, string name = "RacketDetails")
    {
        var (root, frame) = UiKit.Dialog(canvas, name, new Vector2(900, 1380));
        var view = root.AddComponent<RacketDetails>();
        var top = new Vector2(0.5f, 0);

        view.racketNameText = UiKit.Label(frame, "RacketNameText", "", 64, top, new Vector2(0, 40), new Vector2(800, 84), color: UiTheme.Gold, pivot: top);
        view.racketNameText.ShadowOffset = new Vector2(0, 3);
        view.racketNameText.ShadowColor = UiTheme.TextShadow;

        var pictureBox = UiKit.Box(frame, "RacketIcon", top, new Vector2(0, 140), new Vector2(460, 460), top);
        view.racketIcon = pictureBox.AddComponent<Image>();
        view.racketIcon.PreserveAspect = true;
        view.racketIcon.RaycastTarget = false;
        (view.rarityEffectBack, view.rarityEffectFront) = RarityEffects(pictureBox, new Vector2(460, 460));

        view.levelText = UiKit.Label(frame, "LevelText", "Lv.1", 52, top, new Vector2(-170, 612), new Vector2(260, 70), TextAnchor.MiddleRight, UiTheme.Gold, top);
        view.starText = UiKit.Label(frame, "StarText", "★", 44, top, new Vector2(180, 612), new Vector2(380, 70), TextAnchor.MiddleLeft, UiTheme.Gold, top);

        SkillChip(frame, new Vector2(60, 702));
        view.skillNameText = UiKit.Label(frame, "SkillNameText", "", 40, Vector2.Zero, new Vector2(180, 696), new Vector2(440, 56), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        UiKit.LocalizedLabel(frame, "SkillLevelCaption", LocalizationKeys.Ui.SkillLevel, 28, new Vector2(1, 0), new Vector2(-160, 696), new Vector2(200, 56),
            TextAnchor.MiddleRight, UiTheme.TextMuted, new Vector2(1, 0));
        view.skillLevelText = UiKit.Label(frame, "SkillLevelText", "1/10", 40, new Vector2(1, 0), new Vector2(-50, 696), new Vector2(110, 56), TextAnchor.MiddleRight, UiTheme.Gold, new Vector2(1, 0));
        view.skillGuideText = UiKit.Label(frame, "SkillGuideText", "", 34, top, new Vector2(0, 768), new Vector2(780, 120), TextAnchor.UpperLeft, UiTheme.TextMuted, top);
        view.skillGuideText.LineSpacing = 1.3f;

        var meters = new Image[4];
        var values = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            var position = new Vector2(60, 916 + i * 66);
            meters[i] = Meter(frame, i, position, new Vector2(640, 56), 220, 36);
            values[i] = UiKit.Label(frame, StatNames[i] + "StatusText", "0", 44, Vector2.Zero, position + new Vector2(640, 0), new Vector2(140, 56),
                TextAnchor.MiddleRight, pivot: Vector2.Zero);
        }
        (view.powerMeter, view.speedMeter, view.staminaMeter, view.controlMeter) = (meters[0], meters[1], meters[2], meters[3]);
        (view.powerStatusText, view.speedStatusText, view.staminaStatusText, view.controlStatusText) = (values[0], values[1], values[2], values[3]);

        var close = UiKit.Button(frame, "RacketDetailsCloseButton", "", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(420, 120), ButtonStyle.Neutral,
            view.Close, pivot: new Vector2(0.5f, 1));
        close.Node.AddComponent(new TapSeCall { _se = SoundName.Se.SE_ButtonCancel });
        Localization.SetLocalizationText(LocalizationKeys.Ui.Close, UiKit.CaptionOf(close));
        DialogOpenClose.BackWith(root, close);
        return view;
    }

    /// <summary>A round "i" button at its parent's top-right corner that opens the details of one racket.</summary>
    public static RacketStatusCheck DetailsButton(Node parent, string name, RacketDetails? details, Vector2 position, float size = 84)
    {
        var n = UiKit.Box(parent, name, new Vector2(1, 0), position, new Vector2(size, size), new Vector2(1, 0));
        var bg = n.AddComponent<Image>();
        bg.Color = UiTheme.Secondary;
        bg.GradientBottom = UiTheme.SecondaryBottom;
        bg.Ellipse = true;
        bg.OutlineWidth = 3;
        bg.OutlineColor = new Color(1, 1, 1, 0.5f);
        n.AddComponent<Button>().TargetGraphic = bg;
        n.AddComponent<TapSeCall>();
        var check = n.AddComponent<RacketStatusCheck>();
        check.racketDetailsDialog = details;
        UiKit.Caption(n, "i", size * 0.6f);
        return check;
    }
}
