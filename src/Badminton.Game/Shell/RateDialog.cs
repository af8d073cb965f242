namespace Badminton.Game.Shell;

/// <summary>
/// The store-rating prompt: a title, a message and a rate button, from the title screen's set of texts on
/// the title and from the other set elsewhere, in Japanese or (any other language) English. The server's
/// notices can replace the texts. Rating opens the game's store page; every answer is saved.
/// </summary>
public sealed class RateDialog : Behaviour
{
    public Text? titleText;
    public Text? messageText;
    public Text? rateButtonText;

    private const string DefaultTitleJP = "レビューのお願い";
    private const string DefaultTitleUS = "Review";
    private const string DefaultMessageJP = "少しでもよいアプリになるように\n日々改善をおこなっております。\n★５レビューで応援して頂けると\n開発者一同、大変励みになります";
    private const string DefaultMessageUS = "Are you playing to enjoy? Please give an evaluation if it is good.";
    private const string DefaultButtonJP = "評価";
    private const string DefaultButtonUS = "Rate";

    // Texts of the other screens.
    public static string TitleStringJP = DefaultTitleJP, TitleStringUS = DefaultTitleUS;
    public static string MessageStringJP = DefaultMessageJP, MessageStringUS = DefaultMessageUS;
    public static string RateButtonStringJP = DefaultButtonJP, RateButtonStringUS = DefaultButtonUS;

    // Texts of the title screen.
    public static string TitleTitleStringJP = DefaultTitleJP, TitleTitleStringUS = DefaultTitleUS;
    public static string TitleMessageStringJP = DefaultMessageJP, TitleMessageStringUS = DefaultMessageUS;
    public static string TitleRateButtonStringJP = DefaultButtonJP, TitleRateButtonStringUS = DefaultButtonUS;

    /// <summary>Offered for the title's prompt; nothing reads them.</summary>
    public static int TitleRateDialogShowCount { get => SaveData.RateDialogTitleShowCount; set => SaveData.RateDialogTitleShowCount = value; }
    public static int TitleRateDialogActive { get => SaveData.RateDialogTitleActive; set => SaveData.RateDialogTitleActive = value; }

    /// <summary>The texts back to their defaults (a new run).</summary>
    internal static void ForgetRun()
    {
        TitleStringJP = TitleTitleStringJP = DefaultTitleJP;
        TitleStringUS = TitleTitleStringUS = DefaultTitleUS;
        MessageStringJP = TitleMessageStringJP = DefaultMessageJP;
        MessageStringUS = TitleMessageStringUS = DefaultMessageUS;
        RateButtonStringJP = TitleRateButtonStringJP = DefaultButtonJP;
        RateButtonStringUS = TitleRateButtonStringUS = DefaultButtonUS;
    }

    /// <summary>The notice records of the rating prompt's texts: on the other screens, on the title.</summary>
    public const int NoticeId = 2, TitleNoticeId = 4;

    /// <summary>
    /// Takes the texts a notice record brings (Japanese title, message and button, English title and
    /// message, in its strings 1 to 5); a text the record leaves out keeps what it was.
    /// </summary>
    public static void TakeNotice(ServerNoticeItem item)
    {
        bool title = item.Id == TitleNoticeId;
        if (!title && item.Id != NoticeId) return;
        if (title)
        {
            Take(ref TitleTitleStringJP, item.String1);
            Take(ref TitleMessageStringJP, item.String2);
            Take(ref TitleRateButtonStringJP, item.String3);
            Take(ref TitleTitleStringUS, item.String4);
            Take(ref TitleMessageStringUS, item.String5);
        }
        else
        {
            Take(ref TitleStringJP, item.String1);
            Take(ref MessageStringJP, item.String2);
            Take(ref RateButtonStringJP, item.String3);
            Take(ref TitleStringUS, item.String4);
            Take(ref MessageStringUS, item.String5);
        }
    }

    private static void Take(ref string field, string? value)
    {
        if (value != null) field = value;
    }

    protected override void OnEnable()
    {
        bool title = World.Scenes.ActiveScene == nameof(SceneName.Title);
        // The server's texts, when its notices brought some this run.
        if (ServerSave.TryGetDialogNotice(title ? TitleNoticeId : NoticeId, out var notice)) TakeNotice(notice);
        Set(titleText, title, TitleTitleStringJP, TitleTitleStringUS, TitleStringJP, TitleStringUS);
        Set(messageText, title, TitleMessageStringJP, TitleMessageStringUS, MessageStringJP, MessageStringUS);
        Set(rateButtonText, title, TitleRateButtonStringJP, TitleRateButtonStringUS, RateButtonStringJP, RateButtonStringUS);
    }

    private static void Set(Text? text, bool title, string titleJp, string titleUs, string jpText, string usText)
    {
        if (text != null) text.Value = title ? Language.JapaneseOrEnglish(titleJp, titleUs) : Language.JapaneseOrEnglish(jpText, usText);
    }

    /// <summary>Rate: remembered, and the game's store page opens.</summary>
    public void RatePositive()
    {
        if (!Answer()) return;
        SaveData.AppRateFlg = 1;
        SaveData.FirstAppRateFlg = 1;
        SaveData.Save();
        StorePage.Open();
    }

    /// <summary>Never: remembered.</summary>
    public void RateNegative()
    {
        if (!Answer()) return;
        SaveData.AppRateFlg = 1;
        SaveData.Save();
    }

    /// <summary>Later: the count toward the prompt starts again.</summary>
    public void RateNeutral()
    {
        if (!Answer()) return;
        SaveData.AppRateCount = 0;
        SaveData.Save();
    }

    /// <summary>Hides the prompt; false when it is already closing (a second tap answers nothing).</summary>
    private bool Answer() => DialogOpenClose.Hide(Node);
}
