using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>
/// The play-records screen: lifetime play time (kept current every frame), matches, wins and their share,
/// rackets owned, free-battle medals, the average rally and the shares of out, cross-court and smash shots
/// and of points won on the player's own serve. The ten play counters can be reset after a confirmation;
/// the lifetime totals that achievements count are kept.
/// </summary>
public sealed class RecordManager : Behaviour
{
    public Text? playTimeText;
    public Text? battleCountText;
    public Text? winCountText;
    public Text? winPercentText;
    public Text? racketCountText;
    public Text? medalCountText;
    public Text? rallyAverageText;
    public Text? outPercentText;
    public Text? crossPercentText;
    public Text? smashPercentText;
    public Text? serviceGetPointPercentText;

    /// <summary>The reset confirmation.</summary>
    public Node? resetDialog;

    private int shownSeconds = -1;

    protected override void Start()
    {
        TextSet();
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
        // The average's unit is chosen by language.
        Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy() => Localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => TextSet();

    protected override void Update()
    {
        PlayTimeSet();
        if (BackKey.Pressed(World) && !BackKey.AnswerTopDialog(World)) TitleMove();
    }

    /// <summary>Writes every figure.</summary>
    public void TextSet()
    {
        shownSeconds = -1;
        PlayTimeSet();
        Set(battleCountText, Count(SaveData.PlayDataBattleCount));
        Set(winCountText, Count(SaveData.PlayDataWinCount));
        Set(winPercentText, GetPercent(SaveData.PlayDataWinCount, SaveData.PlayDataBattleCount));
        Set(racketCountText, GetRacketHaveCount());
        Set(medalCountText, Count(SaveData.AllMedalCount()) + "/" + Count(3 * MstData.CpuMsts.Count));
        Set(rallyAverageText, GetAverage(SaveData.PlayDataRallyAverageCount, SaveData.PlayDataRallyCheckCount));
        Set(outPercentText, GetPercent(SaveData.PlayDataOutCount, SaveData.PlayDataHitCount));
        Set(crossPercentText, GetPercent(SaveData.PlayDataCrossCount, SaveData.PlayDataHitCount));
        Set(smashPercentText, GetPercent(SaveData.PlaydataSmashCount, SaveData.PlayDataHitCount));
        Set(serviceGetPointPercentText, GetPercent(SaveData.PlayDataGetPointCoutIsServe, SaveData.PlayDataServeCout));
    }

    /// <summary>The running play time as HH:MM:SS; written only when the whole second changes.</summary>
    private void PlayTimeSet()
    {
        int whole = PlayTimeClock.WholeSeconds(MainManager.PlayTime);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        Set(playTimeText, TimeCheck.TimeStringCheck(whole, 0));
    }

    /// <summary>valueCount of maxCount as a percentage ("33.33%", "0%" when either is 0).</summary>
    public static string GetPercent(float valueCount, float maxCount) => PlayRecords.Percent(valueCount, maxCount);

    /// <summary>The average with its unit right after it: "count" in English, "回" otherwise ("4.33回").</summary>
    public static string GetAverage(float maxCount, float checkCount) =>
        PlayRecords.Average(maxCount, checkCount) + Language.EnglishOnlyOr("count", "回");

    /// <summary>Rackets owned over the rackets there are ("4/35").</summary>
    public static string GetRacketHaveCount() =>
        Count(MstData.RacketMsts.Count(r => SaveData.GetRacketLevel(r.id) != 0)) + "/" + Count(MstData.RacketMsts.Count);

    /// <summary>The reset button: asks first.</summary>
    public void ResetDialogOpen() => DialogOpenClose.Show(resetDialog);

    /// <summary>The confirmation's cancel.</summary>
    public void ResetDialogClose() => DialogOpenClose.Hide(resetDialog);

    /// <summary>The confirmation's button: the ten play counters go back to 0, once per opening of the dialog.</summary>
    public void PlayDataReset()
    {
        if (resetDialog != null && !DialogOpenClose.Hide(resetDialog)) return;
        PlayRecords.Reset();
        TextSet();
    }

    /// <summary>Back to the title.</summary>
    public void TitleMove() => SceneChange.FadeInOut(SceneName.Title);

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
