namespace Badminton.Game.Shell;

/// <summary>Localization keys of the shell's dialogs: the connection failure, the feedback form, the rating and update prompts.</summary>
public static class DialogTextKeys
{
    /// <summary>The connection-failure dialog's buttons: try again, quit the game.</summary>
    public const string Retry = "dialog.retry";
    public const string Quit = "dialog.quit";

    /// <summary>The feedback form: its title, the hint in the empty box and the send button.</summary>
    public const string FeedbackTitle = "dialog.feedbackTitle";
    public const string FeedbackHint = "dialog.feedbackHint";
    public const string FeedbackSend = "dialog.feedbackSend";

    /// <summary>The thanks after sending.</summary>
    public const string FeedbackThanks = "dialog.feedbackThanks";

    /// <summary>The rating prompt's other answers: later, and no thanks.</summary>
    public const string RateLater = "dialog.rateLater";
    public const string RateNever = "dialog.rateNever";

    /// <summary>The update prompt: its title and button.</summary>
    public const string UpdateTitle = "dialog.updateTitle";
    public const string UpdateButton = "dialog.updateButton";

    /// <summary>The caption of the desktop's stand-in for a video advertisement.</summary>
    public const string VideoAd = "dialog.videoAd";
}
