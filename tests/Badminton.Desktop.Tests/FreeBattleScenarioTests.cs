namespace Badminton.Desktop.Tests;

/// <summary>
/// The loop a new player meets first, in the real window: the title, the free-battle list (level 3, the
/// shortest match), the match played to its end (the developer switch lets the CPU play the near racket),
/// the result panel, and back to the list.
/// </summary>
[Collection("window")]
public sealed class FreeBattleScenarioTests(XDisplay display) : WindowScenario(display, "free-battle")
{
    /// <summary>Where the medal dialog's button sits (canvas units): closes the dialog after a win, lands on nothing after a loss.</summary>
    private const string MedalCloseSpot = "540 1275";

    [SkippableFact]
    public void A_free_battle_from_the_title_plays_to_its_result_and_returns_to_the_list()
    {
        Skip.If(Display.Value == null, Display.Why);
        string log = Play(
        [
            .. PastTheTutorialOffer,
            $"screenshot {Shot("title")}",
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            "click-node EnemySelectNode2",  // Lv.3
            "wait 10",
            .. ShortestMatch,
            $"screenshot {Shot("free-battle")}",
            "click-node BattleStartButton",
            "wait-scene Game 300",
            "wait 2",
            "expect-text DiamondBalance 0", // the match's corner shows the diamonds from its first frames, not a count from the coins
            "wait 43",                      // the fade uncovers the match
            .. CpuTakesTheNearRacket,
            "wait 20",
            $"screenshot {Shot("match-start")}",
            "wait 400",
            $"screenshot {Shot("match")}",
            "wait-node ResultDialog 12000",
            "wait 90",
            $"screenshot {Shot("result")}",
            "wait 150",                     // a new medal shows two seconds after the panel
            $"screenshot {Shot("result-medal")}",
            $"click {MedalCloseSpot}",
            "wait 40",
            "click-node BackButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            $"screenshot {Shot("free-battle-again")}",
            "quit",
        ], ["--debug"], 300, "title", "free-battle", "match-start", "match", "result", "result-medal", "free-battle-again");

        // The match draws its 3D scene at the three quarters of the screen it asked for, the canvas at full size;
        // the list it returns to is drawn at full size again.
        Assert.Contains("Game: the 3D scene renders at 405x720 (0.75 of the view), the canvas at 540x960.", log);
        Assert.Contains("FreeBattle: the 3D scene renders at 540x960 (1 of the view), the canvas at 540x960.", log);
        // The match ended and asked for its advertisements; the list came back.
        Assert.Contains("ShowAD:GameOverAD", log);
        Assert.Contains("ShowAD:PageChangeAD", log);

        // The choices were saved, the match counted, and a win's medal stored for Lv.3.
        string save = SaveText;
        Assert.Contains("\"FreeLastSelectNumberSave\": {\n      \"int\": 2", save);
        Assert.Contains("\"FreeLastSelectGameTimeSave\": {\n      \"int\": 0", save);
        Assert.Contains("\"PlayDataBattleCountSave\"", save);
        bool won = save.Contains("\"PlayDataWinCountSave\"", StringComparison.Ordinal);
        Assert.Equal(won, save.Contains("\"FreeBattleMedalSave3\"", StringComparison.Ordinal));

        // The result panel is on screen: its frame is the darkest blue in the middle of the picture.
        var result = PngImage.Load(Shot("result"));
        var (pr, pg, pb) = result.Pixel(result.Width / 2, (int)(result.Height * 0.55));
        Assert.True(pb > pr && pb < 90, $"the middle of the result picture is ({pr}, {pg}, {pb})");
    }
}
