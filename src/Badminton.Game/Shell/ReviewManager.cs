namespace Badminton.Game.Shell;

/// <summary>
/// The satisfaction prompt asked after a won match (and once per run on the title screen) when the server
/// has switched it on: after a number of matches it asks whether the player enjoys the game, which leads to
/// the store rating or to a feedback form. With the server's defaults it stays off.
/// </summary>
/// <remarks>A screen without the first dialog never asks. Each button acts once per opening of its dialog.</remarks>
public sealed class ReviewManager : Behaviour
{
    /// <summary>The satisfaction question.</summary>
    public Node? dialog1;

    /// <summary>The feedback form.</summary>
    public Node? dialog2;

    /// <summary>Thanks.</summary>
    public Node? dialog3;

    /// <summary>The store-rating prompt (with its <see cref="RateDialog"/>).</summary>
    public Node? rateDialog;

    /// <summary>The feedback form's text.</summary>
    public InputField? inputField;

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

    /// <summary>Where feedback comments go; the server client puts its own sender here.</summary>
    public static IFeedbackSender FeedBack { get; set; } = new OfflineFeedbackSender();

    /// <summary>The feedback form's kind of comment.</summary>
    public const int FeedBackType = 1;

    private const string DefaultMessage = "バドミントンを\n楽しんで頂けてますか？";
    private const string DefaultYes = "はい";
    private const string DefaultNo = "あんまり";
    private const string DefaultMessageEn = "Do you enjoy badminton?";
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
        DialogOpenClose.Show(dialog1);
        return true;
    }

    /// <summary>Yes, the player enjoys it: on to the store rating.</summary>
    public void DialogPositive1()
    {
        if (DialogOpenClose.Hide(dialog1)) DialogOpenClose.Show(rateDialog);
    }

    /// <summary>Not really: on to the feedback form.</summary>
    public void Dialognegative1()
    {
        if (!DialogOpenClose.Hide(dialog1)) return;
        if (inputField != null) inputField.Value = "";
        DialogOpenClose.Show(dialog2);
    }

    /// <summary>Sends the form's comment and thanks the player; an empty comment is not sent.</summary>
    public void DialogPositive2()
    {
        string text = inputField?.Value ?? "";
        if (text.Length == 0 || !DialogOpenClose.Hide(dialog2)) return;
        DialogOpenClose.Show(dialog3);
        FeedBack.Send(SaveData.GenerateId, FeedBackType, text, World.Services.Device.AppVersion);
    }

    /// <summary>The form's cancel.</summary>
    public void Dialognegative2() => DialogOpenClose.Hide(dialog2);

    /// <summary>The thanks' button.</summary>
    public void DialogPositive3() => DialogOpenClose.Hide(dialog3);

    /// <summary>Developers: asks the question now.</summary>
    public void DialogDebugButton() => DialogOpenClose.Show(dialog1);
}
