namespace Badminton.Game.Service;

/// <summary>The review prompt's comments through the library's feedback request (prepared, and in the game's own wiring never sent).</summary>
public sealed class LibraryFeedbackSender : IFeedbackSender
{
    public void Send(string generateId, int type, string comment, string appVersion) =>
        FeedBackManager.Send(generateId, type, comment, appVersion);
}
