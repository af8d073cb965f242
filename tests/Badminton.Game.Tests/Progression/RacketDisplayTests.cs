/*
 * Builds the compact card and the details dialog on a bare canvas, without a scene, and checks the
 * texts, meters and effects they show. A test writes the racket's levels to SaveData or changes
 * the language first, because RacketDataSet reads them when it fills a display. The last test
 * leaves the displays aside and compares the number formatting with exact decimal arithmetic for
 * the whole racket table.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Progression;

/// <summary>The shared racket displays (compact card and details dialog) laid out as the screens lay them out.</summary>
public sealed class RacketDisplayTests : AppTest
{
    private readonly Node canvas;

    /// <summary>
    /// The canvas is made anew for each test, since xUnit creates an instance of the class per
    /// test; Card and Details both hang their nodes under it.
    /// </summary>
    public RacketDisplayTests() => canvas = UiKit.Canvas(World, "Canvas");

    private RacketSet Card() => RacketViews.CompactCard(canvas, "RacketSet", Vector2.Zero, Vector2.Zero);

    private RacketDetails Details() => RacketViews.DetailsDialog(canvas);

    [Fact]
    public void Racket_1_at_level_10_fills_its_power_meter_to_0_068_and_shows_68_and_stamina_118()
    {
        SaveData.SetRacketLevel(1, 10);
        var racket = MstData.RacketMsts[0];
        var card = Card();
        card.RacketDataSet(racket);
        var details = Details();
        details.RacketDataSet(racket);

        // The meters run to 1000: the shown 68 fills 0.068 and the shown 118 fills 0.118. The
        // texts are ten times the table's scale, so 68 stands for a power of 6.8.
        Assert.Equal(0.068f, card.powerMeter!.FillAmount, 5);
        Assert.Equal(0.118f, card.staminaMeter!.FillAmount, 5);
        Assert.Equal("Lv.10", details.levelText!.Value);
        Assert.Equal(["68", "118", "118", "68"],
            new[] { details.powerStatusText!.Value, details.speedStatusText!.Value, details.staminaStatusText!.Value, details.controlStatusText!.Value });
        // The match converts stamina; the displays do not.
        Assert.Equal(6.8f, RacketInfomation.GetIdPower(1, 10), 4);
        Assert.Equal(55.9f, RacketInfomation.GetIdStamina(1, 10), 4);
    }

    [Fact]
    public void A_racket_whose_skill_level_is_0_shows_one_star_and_1_of_10_and_an_unowned_one_Lv_1()
    {
        // Sets the racket level alone, so the skill level stays 0 and the displays have to show it
        // as 1.
        SaveData.SetRacketLevel(3, 4);
        var details = Details();
        details.RacketDataSet(MstData.GetRacketMstFromId(3));
        Assert.Equal(("★", "1/10", "Lv.4"), (details.starText!.Value, details.skillLevelText!.Value, details.levelText!.Value));

        var card = Card();
        card.RacketDataSet(MstData.GetRacketMstFromId(9));
        // The level field keeps the real 0 of a racket not owned; only the text is raised to Lv.1.
        Assert.Equal((0, "Lv.1", "★"), (card.level, card.levelText!.Value, card.starText!.Value));
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Chinese, "操控Rush++", "比赛开始直到12分前、操控大幅提升。")]
    [InlineData(Language.LANGUAGE.Japanese, "コントロールラッシュ++", "試合開始から12点目まで、\nコントロールが大幅に上がる。")]
    [InlineData(Language.LANGUAGE.English, "Control Rush++", "Control rises greatly for the first 12 points of the match.")]
    public void The_card_and_the_dialog_read_the_skill_in_the_players_language(Language.LANGUAGE language, string name, string guide)
    {
        // Has to come before RacketDataSet, which writes the texts in the current language.
        Language.ChangeLanguage(language);
        var racket = MstData.GetRacketMstFromId(12);
        var card = Card();
        card.RacketDataSet(racket);
        var details = Details();
        details.RacketDataSet(racket);

        // Despite its name, racketName on the card carries the skill name; the racket's own name
        // is read from the dialog below.
        Assert.Equal(name, card.racketName!.Value);
        Assert.Equal((name, guide), (details.skillNameText!.Value, details.skillGuideText!.Value));
        Assert.Equal("MaxCtrl99", details.racketNameText!.Value);
    }

    [Fact]
    public void The_dialog_opens_on_its_racket_with_the_rarity_effects_of_that_racket_and_closes_with_its_button()
    {
        SaveData.SetRacketLevel(27, 1);
        var details = Details();
        var button = RacketViews.DetailsButton(canvas, "RacketStatusButton", details, Vector2.Zero);
        // Binds the button to a racket id; the tap then fills and opens the dialog for that id.
        button.Initialize(27);
        Host.Frame();
        Host.TapNode(button.Node);

        Assert.True(details.Node.ActiveSelf);
        Assert.Equal(MstData.GetRacketMstFromId(27).nameJp, details.racketNameText!.Value);
        Assert.Same(ModelInfomation.Instance!.GetRacketSprite(27), details.racketIcon!.Sprite);
        // One slot per rarity, and only the slot of this racket's rarity may be active.
        Assert.Equal([false, false, true], details.rarityEffectBack.Select(e => e!.ActiveSelf));
        // The first rarity has no front effect, so its slot is null and the comparison has to
        // allow for that.
        Assert.Equal([null, false, true], details.rarityEffectFront.Select(e => e?.ActiveSelf));

        Host.TapNode(details.Node.FindDeep("RacketDetailsCloseButton")!);
        Host.RunSeconds(0.6f);
        Assert.False(details.Node.ActiveSelf);
    }

    [Fact]
    public void A_details_request_for_an_id_no_row_has_shows_the_first_racket()
    {
        var details = Details();
        var check = RacketViews.DetailsButton(canvas, "RacketStatusButton", details, Vector2.Zero);
        // The lookup of an unknown id must neither throw nor leave the dialog without a racket.
        check.Initialize(999);
        check.RacketStatusCheckAction();
        Assert.Same(MstData.RacketMsts[0], details.racketMst);
    }

    [Fact]
    public void Every_statistic_of_every_racket_and_level_shows_its_exact_tenfold_value()
    {
        // The table's values have one decimal: the text must be the exact sum, whatever float error it carries.
        var wrong = new List<string>();
        // Mismatches are collected instead of asserted one by one, so a failure lists all the
        // wrong values at once.
        foreach (var r in MstData.RacketMsts)
            for (int level = 1; level <= RacketMst.MaxLevel; level++)
            {
                Check(r, level, "power", r.PowerAt(level), r.power, r.risePower);
                Check(r, level, "speed", r.SpeedAt(level), r.speed, r.riseSpeed);
                // Uses the display stamina, since the match converts stamina to another scale.
                Check(r, level, "stamina", r.DisplayStaminaAt(level), r.stamina, r.riseStamina);
                Check(r, level, "control", r.ControlAt(level), r.control, r.riseControl);
            }
        Assert.Empty(wrong);

        void Check(RacketMst r, int level, string stat, float shown, float value, float rise)
        {
            // Converting float to decimal rounds away the binary error, so the sum is exact. A
            // value of 5 with a rise of 0.2 gives 50 + 2 x 9 = 68 at level 10. The level counts
            // from 1, so level 1 adds no rise.
            decimal exact = (decimal)value * 10 + Math.Round((decimal)rise * 10) * (level - 1);
            string text = GaugeAction.StatusValue(shown);
            if (text != ((int)exact).ToString(System.Globalization.CultureInfo.InvariantCulture))
                wrong.Add($"racket {r.id} Lv.{level} {stat}: {text} for {exact}");
        }
    }
}
