namespace Badminton.Game.Shell;

/// <summary>
/// The satisfaction prompt asked after a won match (and once per run on the title screen) when the server
/// has switched it on: after a number of matches it asks whether the player enjoys the game, which leads to
/// the store rating or to a feedback form. With the server's defaults it stays off.
/// </summary>
/// <remarks>The prompt's own dialogs and their buttons come with the settings screen; a screen without the first dialog never asks.</remarks>
public sealed class ReviewManager : Behaviour
{
    /// <summary>The satisfaction question.</summary>
    public Node? dialog1;

    /// <summary>The feedback form.</summary>
    public Node? dialog2;

    /// <summary>Thanks.</summary>
    public Node? dialog3;

    public Node? rateDialog;
    public Text? secondRateMeesageText;
    public Text? secondRateButtonYText;
    public Text? secondRateButtonNoText;

    public static string secondRateMeesageString = DefaultMessage;
    public static string secondRateButtonYString = DefaultYes;
    public static string secondRateButtonNoString = DefaultNo;
    public static string secondRateMeesageStringEN = DefaultMessageEn;
    public static string secondRateButtonYStringEN = DefaultYesEn;
    public static string secondRateButtonNoStringEN = DefaultNoEn;

    /// <summary>The title screen has asked this run.</summary>
    public static bool TitleRateShownFlg;

    private const string DefaultMessage = "ボウリングを\n楽しんで頂けてますか？";
    private const string DefaultYes = "はい";
    private const string DefaultNo = "あんまり";
    private const string DefaultMessageEn = "Do you enjoy bowling?";
    private const string DefaultYesEn = "Yes";
    private const string DefaultNoEn = "No";

    /// <summary>The prompt's texts back to their defaults and the title's ask not yet made (a new run).</summary>
    internal static void ForgetRun()
    {
        secondRateMeesageString = DefaultMessage;
        secondRateButtonYString = DefaultYes;
        secondRateButtonNoString = DefaultNo;
        secondRateMeesageStringEN = DefaultMessageEn;
        secondRateButtonYStringEN = DefaultYesEn;
        secondRateButtonNoStringEN = DefaultNoEn;
        TitleRateShownFlg = false;
    }

    /// <summary>
    /// Counts a finished match toward the prompt and asks when the count has reached the server's threshold,
    /// the tutorial is done and the player won (win 0). True when the question was shown.
    /// </summary>
    public bool RateCheck(int win)
    {
        if (dialog1 == null) return false;
        bool onTitle = World.Scenes.ActiveScene == nameof(SceneName.Title);
        if (onTitle && TitleRateShownFlg) return false;
        if (SaveData.SecondAppRateFlg == 1) return false;
        int count, threshold;
        if (onTitle)
        {
            if (ServerSave.TitleRateDialogUse == 0) return false;
            TitleRateShownFlg = true;
            count = ++SaveData.TitleAppRateCount;
            threshold = ServerSave.TitleRateDialogShowCount;
        }
        else
        {
            if (ServerSave.RateDialogUse == 0) return false;
            count = ++SaveData.AppRateCount;
            threshold = ServerSave.RateDialogShowCount;
        }
        if (count < threshold || SaveData.TutorialEnd == 0 || win != 0) return false;
        SaveData.SecondAppRateFlg = 1;
        bool jp = Language.NowLanguage == Language.LANGUAGE.Japanese;
        if (secondRateMeesageText != null) secondRateMeesageText.Value = jp ? secondRateMeesageString : secondRateMeesageStringEN;
        if (secondRateButtonYText != null) secondRateButtonYText.Value = jp ? secondRateButtonYString : secondRateButtonYStringEN;
        if (secondRateButtonNoText != null) secondRateButtonNoText.Value = jp ? secondRateButtonNoString : secondRateButtonNoStringEN;
        dialog1.SetActive(true);
        return true;
    }
}
