/*
 * Builds the shop's gacha section and its three dialogs as node trees, and wires their buttons and
 * texts to a GachaNode and the GachaManager. Gacha is the way in: it builds the entry from the
 * first gacha master, then calls ConfirmDialog, ResultDialog and OddsDialog, each of which stores
 * its widgets in fields of the same manager. No draw is made and no price is set here; texts and
 * icons are left empty for the components that hold them. A draw button calls the entry's
 * GachaStartCheck, the confirmation calls GachaStart, and the result's buttons call
 * GachaResultClose or GachaOneMorePlay.
 */
using System.Globalization;

namespace Badminton.Game.Screens;

/// <summary>The shop's gacha: the entry with its two draw buttons, the confirmation, the results and the odds list.</summary>
public sealed partial class ShopScreen
{
    private const int SlotsPerRow = 4;
    /// <summary>
    /// A full row is 4 * 200 + 3 * 24 = 872 wide, which fits the result dialog's 1000. SlotGap is
    /// the gap across; ElevenResult sets the gap between rows itself.
    /// </summary>
    private const float SlotSize = 200f, SlotGap = 24f;

    private static Node Gacha(Parts parts)
    {
        var gm = parts.Gacha;
        // The first master is the one on sale, so the list must hold at least one entry; an empty
        // list throws here and stops the build of the shop.
        var mst = MstData.GachaMsts[0];
        // The height of 820 holds the odds button from 20 to 96, the banner from 112 to 552 and
        // the draw buttons from 580 to 780, all measured down from the top. Moving one of them
        // means checking the others.
        var section = Section(parts, "GachaSection", LocalizationKeys.Ui.Gacha, 820);
        var entry = section.AddComponent<GachaNode>();
        entry.gachaId = mst.id;
        entry.helpButton = UiKit.KeyButton(section, "GachaHelpButton", ShopTextKeys.Odds, new Vector2(1, 0), new Vector2(-30, 20), new Vector2(250, 76), ButtonStyle.Neutral,
            entry.GachaHelp, 32, new Vector2(1, 0));
        Banner(section, mst);
        (entry.gachaButton, entry.useDiamondText) = DrawButton(section, "GachaButton", LocalizationKeys.GachaSingle, -235, () => entry.GachaStartCheck(false));
        entry.soldOut = SoldOutCover(section, "SoldOut", -235);
        (entry.gachaButton11, entry.useDiamondText11) = DrawButton(section, "GachaButton11", LocalizationKeys.GachaEleven, 235, () => entry.GachaStartCheck(true));
        entry.soldOut11 = SoldOutCover(section, "SoldOut11", 235);
        // The manager takes a list of entries, and this screen gives it one.
        gm.gachaNodes = [entry];

        // The dialogs go on the dialog canvas and not into the section, so their results reach the
        // rest of the shop through the manager's fields alone.
        ConfirmDialog(parts);
        ResultDialog(parts);
        OddsDialog(parts);
        // Build puts this node first in manager.sections, which is where the gacha tab scrolls to.
        return section;
    }

    /// <summary>The gacha's banner: its name and guide over a fan of its rarest rackets.</summary>
    private static void Banner(Node section, GachaMst mst)
    {
        var banner = UiKit.Panel(section, "Banner", new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(940, 440), UiTheme.Accent, new Vector2(0.5f, 0));
        var bi = banner.GetComponent<Image>()!;
        bi.GradientBottom = UiTheme.AccentBottom;
        // The banner takes no pointer input, so a drag that starts on it is left to the scrolled
        // page behind.
        bi.RaycastTarget = false;
        var glow = UiKit.Picture(banner, "Glow", Content.Models.Pictures.Glow, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 520));
        glow.Color = UiTheme.Gold.WithAlpha(0.35f);
        glow.PreserveAspect = false;
        // Highest rarity first and ties by lower id, so the choice does not depend on the order of
        // racketIds. Ids 10, 11, 12, 13 with rarities 1, 3, 3, 2 give 11, 12, 13. Take(3) also
        // keeps i inside the three angles; with fewer rackets the places on the right stay empty.
        var rarest = mst.racketIds.OrderByDescending(id => MstData.GetRacketMstFromId(id).rarity).ThenBy(id => id).Take(3).ToArray();
        float[] angles = [-18f, 0f, 18f];
        for (int i = 0; i < rarest.Length; i++)
        {
            // The offsets are -190, 0 and 190 for pictures 300 wide, so neighbours overlap by 110
            // before they are turned. Without a ModelInfomation instance the picture is built with
            // a null sprite.
            var picture = UiKit.Picture(banner, "Racket" + i, ModelInfomation.Instance?.GetRacketSprite(rarest[i]), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190, 30), new Vector2(300, 300));
            picture.Node.LocalEulerAngles = new Vector3(0, 0, angles[i]);
        }
        var sparkle = UiKit.Box(banner, "Sparkles", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(800, 300));
        var sp = sparkle.AddComponent<SparkleParticles>();
        sp.area = new Vector2(760, 280);
        sp.count = 10;
        var name = UiKit.Label(banner, "GachaName", MasterText.GachaName(mst), 58, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(880, 76), pivot: new Vector2(0.5f, 0));
        name.OutlineWidth = 3;
        name.OutlineColor = UiTheme.LogoOutline;
        var guide = UiKit.Label(banner, "Guide", MasterText.GachaGuide(mst), 30, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(880, 80),
            TextAnchor.MiddleCenter, UiTheme.Text, new Vector2(0.5f, 1));
        guide.ShadowOffset = new Vector2(0, 2);
        guide.ShadowColor = UiTheme.TextShadow;
    }

    /// <summary>A draw button: the draw count above, the diamonds below.</summary>
    private static (Button Button, Text Price) DrawButton(Node section, string name, string countKey, float x, Action onClick)
    {
        // Centres at -235 and 235 with a width of 440 leave 30 between the two buttons and 45 to
        // each side of the section.
        var b = UiKit.KeyButton(section, name, countKey, new Vector2(0.5f, 0), new Vector2(x, 580), new Vector2(440, 200), ButtonStyle.Primary, onClick, pivot: new Vector2(0.5f, 0));
        var caption = UiKit.CaptionOf(b);
        // The last 100 is kept clear for the price, whose box is 70 high and centred 52 above the
        // button's lower edge.
        caption.Node.GetComponent<RectTransform>()!.Stretch(16, 14, 16, 100);
        caption.FontSize = 44;
        // The price starts empty. Its text is returned with the button so that the entry can hold
        // both and write the cost later.
        var price = Amount(b.Node, "Price", UiIcons.Diamond, "", new Vector2(0.5f, 1), new Vector2(0, -52), 50, UiTheme.Text);
        return (b, price);
    }

    /// <summary>What stands in a draw button's place when it cannot be bought.</summary>
    private static Node SoldOutCover(Node section, string name, float x)
    {
        // The anchor, the top of 580 and the size are those of DrawButton, so with the same x the
        // cover lies exactly over its button. Change them in both places together.
        var cover = UiKit.Panel(section, name, new Vector2(0.5f, 0), new Vector2(x, 580), new Vector2(440, 200), UiTheme.Neutral.WithAlpha(0.7f), new Vector2(0.5f, 0));
        var t = UiKit.Caption(cover, "", 52, UiTheme.TextMuted);
        Localization.SetLocalizationText(LocalizationKeys.Ui.SoldOut, t);
        cover.SetActive(false);
        return cover;
    }

    private static void ConfirmDialog(Parts parts)
    {
        var gm = parts.Gacha;
        var (_, frame, dialog) = Dialog(parts, "GachaConfirmDialog", new Vector2(900, 820), LocalizationKeys.Ui.Gacha);
        gm.gachaConfirmDialog = dialog;
        // The name, the turn count and the price below have no content yet. The manager holds all
        // three texts and has to fill them for the draw that was picked.
        gm.confirmGachaNameText = DialogParts.Text(frame, "GachaName", null, 40, 140, new Vector2(800, 60), UiTheme.TextMuted);
        gm.confirmTurnCountText = DialogParts.Text(frame, "TurnCount", null, 64, 212, new Vector2(800, 90));
        var chip = UiKit.Panel(frame, "Price", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(460, 110), new Color(0, 0, 0, 0.35f), new Vector2(0.5f, 0));
        // Half the chip's height of 110, which rounds its ends fully.
        chip.GetComponent<Image>()!.CornerRadius = 55;
        gm.confirmUseDiamondText = Amount(chip, "Amount", UiIcons.Diamond, "", new Vector2(0.5f, 0.5f), Vector2.Zero, 60, UiTheme.Diamond);
        Message(frame, Localization.GetText(ShopTextKeys.GachaConfirm), 470, 800, 120);
        // Cancel just ends the dialog. The draw starts from the confirm button, through the
        // manager's GachaStart.
        CloseButton(frame, dialog, beside: true, LocalizationKeys.Ui.Cancel);
        ConfirmButton(frame, "GachaStartButton", ShopTextKeys.Draw, gm.GachaStart);
    }

    // ---- results --------------------------------------------------------------------------------

    private static void ResultDialog(Parts parts)
    {
        var gm = parts.Gacha;
        // One dialog serves both kinds of draw. The two views fill the same area of its frame, so
        // both are built inactive and only one can sensibly be active at a time.
        var (_, frame, dialog) = Dialog(parts, "GachaPlayDialog", new Vector2(1000, 1240), ShopTextKeys.Result);
        gm.gachaPlayDialog = dialog;
        gm.gachaPlayAnimation = SingleResult(frame, gm, parts.Details);
        gm.elevenGachaPlayAnimation = ElevenResult(frame, gm, parts.Details);
    }

    /// <summary>A result view: fills the frame below the heading, with the close and one-more buttons at its foot.</summary>
    private static Node ResultView(Node frame, string name, GachaManager gm, GachaResultView view)
    {
        // The view's own node becomes the root, so the caller has to create it under the frame
        // first. It has no RectTransform until this method adds one, and the buttons are placed
        // against that.
        var root = view.Node;
        root.Name = name;
        // The top 140 is left to the dialog's title, which starts at 44 and ends at 124.
        root.AddComponent<RectTransform>().Stretch(0, 140, 0, 0);
        // Closing goes to the manager's GachaResultClose and not straight to the dialog's End.
        // BackWith ties the button to the dialog, once for each of the two views.
        view.closeButton = DialogOpenClose.BackWith(frame.Parent!, UiKit.KeyButton(root, "GachaCloseButton", LocalizationKeys.Ui.Close, new Vector2(0.5f, 1), new Vector2(-210, -50), new Vector2(380, 130), ButtonStyle.Neutral,
            gm.GachaResultClose, pivot: new Vector2(0.5f, 1)));
        view.oneMorePlayButton = UiKit.KeyButton(root, "OneMorePlayButton", ShopTextKeys.OneMore, new Vector2(0.5f, 1), new Vector2(210, -50), new Vector2(380, 130), ButtonStyle.Primary,
            gm.GachaOneMorePlay, pivot: new Vector2(0.5f, 1));
        root.SetActive(false);
        return root;
    }

    /// <summary>The rarity objects of a result: the racket displays' glow behind a box and sparkles over it, one set per rarity.</summary>
    private static void RarityObjects(GachaResultView view, Node box, Vector2 size)
    {
        var (back, front) = RacketViews.RarityEffects(box, size);
        // Rarity 0 has a glow and no sparkles, so front[0] is left out; rarities 1 and 2 pair the
        // glow and the sparkles of the same index.
        view.rarityObjes0 = [back[0]];
        view.rarityObjes1 = [back[1], front[1]];
        view.rarityObjes2 = [back[2], front[2]];
    }

    private static GachaPlayAnimation SingleResult(Node frame, GachaManager gm, RacketDetails details)
    {
        var view = frame.World.CreateNode("SingleResult", frame).AddComponent<GachaPlayAnimation>();
        var root = ResultView(frame, "SingleResult", gm, view);
        view.resultRacketIcon = UiKit.Picture(root, "ResultRacketIcon", null, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(600, 600), new Vector2(0.5f, 0));
        RarityObjects(view, view.resultRacketIcon.Node, new Vector2(600, 600));
        view.resultNameText = UiKit.Label(root, "RacketName", "", 64, new Vector2(0.5f, 0), new Vector2(0, 760), new Vector2(900, 90), pivot: new Vector2(0.5f, 0));
        view.resultNameText.OutlineWidth = 3;
        view.resultNameText.OutlineColor = UiTheme.LogoOutline;
        // This opens the same details dialog as the eleven slots do; Build creates it once for the
        // whole shop.
        view.racketStatusCheck = RacketViews.DetailsButton(root, "ResultDetailsButton", details, new Vector2(-150, 130), 100);
        return view;
    }

    private static ElevenGachaPlayAnimation ElevenResult(Node frame, GachaManager gm, RacketDetails details)
    {
        var view = frame.World.CreateNode("ElevenResult", frame).AddComponent<ElevenGachaPlayAnimation>();
        var root = ResultView(frame, "ElevenResult", gm, view);
        var area = UiKit.Box(root, "RarityArea", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(860, 760), new Vector2(0.5f, 0));
        RarityObjects(view, area, new Vector2(860, 760));
        var effects = root.AddComponent<ElevenRacketEffectSet>();
        // Index k stands for the same slot in all three arrays, so they must be filled together
        // and keep the same length.
        var icons = new Image?[GachaNode.ElevenCount];
        var sets = new EffeSet?[GachaNode.ElevenCount];
        var checks = new RacketStatusCheck?[GachaNode.ElevenCount];
        // Rows of four, the last one centred.
        var grid = UiKit.Box(root, "Slots", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(SectionWidth, 3 * SlotSize), new Vector2(0.5f, 0));
        var arrange = grid.AddComponent<GridArrange>();
        arrange.columns = SlotsPerRow;
        arrange.cell = new Vector2(SlotSize, SlotSize);
        arrange.spacing = new Vector2(SlotGap, 60);
        for (int k = 0; k < GachaNode.ElevenCount; k++)
        {
            var slot = UiKit.Box(grid, "ResultSlot" + k.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(SlotSize, SlotSize));
            var effect = slot.AddComponent<EffeSet>();
            for (int r = 0; r < EffeSet.Grades; r++)
            {
                // The sparkle boxes of a slot lie on top of each other, one per grade and all
                // hidden, and the index in effect.particles is the grade. They are created before
                // the icon, which puts them behind it.
                var particle = UiKit.Box(slot, "Sparkle" + r, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize));
                var sp = particle.AddComponent<SparkleParticles>();
                sp.area = new Vector2(SlotSize + 30, SlotSize + 30);
                sp.color = SparkleParticles.RarityColor(r);
                // Higher grades sparkle more: 2 for grade 0, 4 for grade 1.
                sp.count = 2 + 2 * r;
                sp.size = 34;
                sp.rise = 30;
                effect.particles[r] = particle;
                particle.SetActive(false);
            }
            // A tap on a drawn racket opens its details.
            var icon = UiKit.Picture(slot, "Icon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize));
            // The button below uses this picture as its target graphic, and a picture that ignores
            // raycasts would get no taps.
            icon.RaycastTarget = true;
            icon.Node.AddComponent<Button>().TargetGraphic = icon;
            icon.Node.AddComponent<TapSeCall>();
            checks[k] = icon.Node.AddComponent(new RacketStatusCheck { racketDetailsDialog = details });
            icons[k] = icon;
            sets[k] = effect;
        }
        // The slots were all created at position zero. This call spreads them over the grid, so it
        // has to follow the last one.
        arrange.Layout();
        effects.rarityEffects = sets;
        view.resultRacketIcons = icons;
        view.racketStatusCheck = checks;
        view.elevenRacketEffectSets = [effects];
        return view;
    }

    // ---- odds -----------------------------------------------------------------------------------

    private static void OddsDialog(Parts parts)
    {
        var gm = parts.Gacha;
        var (_, frame, dialog) = Dialog(parts, "GachaHelpDialog", new Vector2(920, 1500), ShopTextKeys.Odds);
        gm.gachaHelpDialog = dialog;
        var note = Message(frame, Localization.GetText(ShopTextKeys.OddsNote), 140, 820, 120);
        note.FontSize = UiTheme.SmallSize;
        // The list runs from 280 to 1290, between the note, which ends at 260, and the close
        // button, which starts at 1330.
        var viewport = UiKit.Panel(frame, "PercentList", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(840, 1010), new Color(0, 0, 0, 0.3f), new Vector2(0.5f, 0));
        var content = UiKit.Box(viewport, "Content", Vector2.Zero, Vector2.Zero, new Vector2(840, 1010));
        gm.percentScrollRect = ScrollView.Setup(viewport, content);
        var lines = UiKit.Box(content, "Lines", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(800, 100), new Vector2(0.5f, 0));
        var stack = lines.AddComponent<VerticalStack>();
        stack.spacing = 4;
        // The content is sized to the stack of lines, so the scroll range follows the number of
        // rows. The margin of 24 is twice the offset of 12 above the first line.
        stack.fitFrame = content.GetComponent<RectTransform>();
        stack.frameMargin = 24;

        // The one row built here is a hidden sample with empty labels. It reaches the manager as
        // percentNodeOriginal, and no row with real odds is built here.
        var line = UiKit.Box(lines, "PercentNode", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(800, 72), new Vector2(0.5f, 0));
        var li = line.AddComponent<Image>();
        li.Color = new Color(1, 1, 1, 0.05f);
        li.CornerRadius = 16;
        li.RaycastTarget = false;
        var percent = line.AddComponent<GachaPercentNode>();
        percent.nameText = UiKit.Label(line, "Name", "", 38, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(560, 64), TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        percent.percentText = UiKit.Label(line, "Percent", "", 38, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(200, 64), TextAnchor.MiddleRight, UiTheme.Gold, new Vector2(1, 0.5f));
        line.SetActive(false);
        gm.percentNodeOriginal = percent;
        // CloseButton is not used because closing has to go through the manager's GachaHelpClose.
        // The button must then be added to backButtons by hand, as CloseButton does for its own.
        dialog.backButtons.Add(UiKit.KeyButton(frame, "DialogCloseButton", LocalizationKeys.Ui.Close, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(360, 130), ButtonStyle.Neutral, gm.GachaHelpClose,
            pivot: new Vector2(0.5f, 1)));
    }
}
