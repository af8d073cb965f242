namespace Badminton.Game.Shell;

/// <summary>
/// Where the review prompt's feedback form sends the player's comment. The server client installs its
/// own sender (<see cref="ReviewManager.FeedBack"/>); until then comments stay on the device.
/// </summary>
public interface IFeedbackSender
{
    /// <summary>Sends one comment; type 1 is the review prompt's form. No answer is awaited.</summary>
    void Send(string generateId, int type, string comment, string appVersion);
}

/// <summary>Sends nothing and says so in the log (how long the comment was, not what it said).</summary>
public sealed class OfflineFeedbackSender : IFeedbackSender
{
    public void Send(string generateId, int type, string comment, string appVersion) =>
        Log.Info($"Feedback not sent (offline): type {type}, {comment.Length} characters");
}
