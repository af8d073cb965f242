using System.Collections;

namespace Badminton.Game.Shell;

/// <summary>
/// The quit confirmation. Besides "quit" and "stay" it can carry one link button the server defines: its
/// captions (Japanese and English) and links arrive as lists joined by ●, and one entry is picked at random
/// each time the dialog opens. Offline the lists are empty and the button stays hidden.
/// </summary>
public sealed class ExitDialog : Behaviour
{
    /// <summary>Separates the candidates of the server's caption and link lists.</summary>
    public const char ListSeparator = '●';

    public Text? buttonText;
    public Node? urlButton;

    /// <summary>"Stay" and "quit".</summary>
    public Node? leftButton;
    public Node? rightButton;

    /// <summary>The dialog's frame: as tall as its content, so it is shorter while the link button is hidden.</summary>
    public RectTransform? frame;
    public float frameHeightWithLink;
    public float frameHeightWithoutLink;

    // The server's link-button settings as last read, and the pick of this opening.
    public static int ServerUrlButtonUse;
    public static string ServerButtonTitleString = "";
    public static string ServerButtonTitleStringEN = "";
    public static string ServerButtonUrlString = "";

    private bool quitting;

    internal static void ForgetRun()
    {
        ServerUrlButtonUse = 0;
        ServerButtonTitleString = ServerButtonTitleStringEN = ServerButtonUrlString = "";
    }

    protected override void OnEnable()
    {
        quitting = false;
        var pick = Pick(ServerSave.ServerUrlButtonUse2, ServerSave.ServerButtonTitleString2, ServerSave.ServerButtonTitleStringEN2,
            ServerSave.ServerButtonUrlString2, Rng.Range);
        ServerUrlButtonUse = ServerSave.ServerUrlButtonUse2;
        ServerButtonTitleString = pick.Caption;
        ServerButtonTitleStringEN = pick.CaptionEn;
        ServerButtonUrlString = pick.Url;
        if (buttonText != null) buttonText.Value = Language.JapaneseOrEnglish(pick.Caption, pick.CaptionEn);
        urlButton?.SetActive(pick.Show);
        if (frame != null) frame.SizeDelta = frame.SizeDelta with { Y = pick.Show ? frameHeightWithLink : frameHeightWithoutLink };
    }

    /// <summary>What the link button shows this opening, and whether it shows at all.</summary>
    public readonly record struct LinkPick(bool Show, string Caption, string CaptionEn, string Url);

    /// <summary>
    /// Splits the three lists at ● and, when they are of one non-zero length, picks one entry with
    /// <paramref name="range"/> (min inclusive, max exclusive). The caption's "\n" becomes a line break;
    /// the link loses its line breaks. The button shows only when it is switched on, the lists matched and
    /// the Japanese caption is not empty.
    /// </summary>
    public static LinkPick Pick(int use, string captions, string captionsEn, string urls, Func<int, int, int> range)
    {
        var jp = Split(captions);
        var en = Split(captionsEn);
        var links = Split(urls);
        if (jp.Length == 0 || jp.Length != en.Length || jp.Length != links.Length) return new LinkPick(false, "", "", "");
        int i = range(0, jp.Length);
        string caption = Lines(jp[i]), captionEn = Lines(en[i]);
        string url = links[i].Replace("\\r\\n", "").Replace("\r\n", "").Replace("\\n", "\n");
        return new LinkPick(use == 1 && caption.Length > 0, caption, captionEn, url);
    }

    private static string[] Split(string? list) => string.IsNullOrEmpty(list) ? [] : list.Split(ListSeparator);

    private static string Lines(string text) => text.Replace("\\n", "\n");

    /// <summary>The link button: opens the picked link through the safe link opener.</summary>
    public void UrlButtonOpen() => SafeLinks.Open(ServerButtonUrlString.Trim());

    /// <summary>The quit button: quits after this frame, so the click finishes first. A second press does nothing more.</summary>
    public void GameEscape()
    {
        if (quitting) return;
        quitting = true;
        StartSteps(QuitNextFrame());
    }

    private IEnumerator QuitNextFrame()
    {
        yield return null;
        World.App.Quit();
    }
}
