namespace Badminton.Game.Ui;

/// <summary>The views of the server's notices: the update prompt and the maintenance line.</summary>
public static class ServerNoticeViews
{
    /// <summary>The update prompt: a title, the server's message, update and (unless forced) close.</summary>
    public static MarketInduction UpdatePrompt(Node canvas)
    {
        var holder = canvas.World.CreateNode("MarketInduction", canvas);
        holder.AddComponent<RectTransform>().Stretch();
        var prompt = holder.AddComponent<MarketInduction>();
        var (root, frame) = UiKit.Dialog(holder, "UpdateDialog", new Vector2(860, 640));
        prompt.dialogObject = root;
        DialogParts.Text(frame, "Title", DialogTextKeys.UpdateTitle, UiTheme.HeadingSize, 50, new Vector2(760, 84), UiTheme.Gold);
        prompt.titleSubText = DialogParts.Text(frame, "Message", null, UiTheme.BodySize, 160, new Vector2(760, 240));
        // A forced update hides its close button, and the back key then leaves the prompt open.
        prompt.closeButton = DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "UpdateCloseButton", LocalizationKeys.Ui.Close, -190, new Vector2(340, 130), ButtonStyle.Neutral, prompt.NoButton)).Node;
        prompt.yesButtonText = UiKit.CaptionOf(DialogParts.BottomButton(frame, "UpdateYesButton", DialogTextKeys.UpdateButton, 190, new Vector2(340, 130), ButtonStyle.Primary, prompt.YesButton));
        return prompt;
    }

    /// <summary>The maintenance line near the top of the screen; hidden until a message is set.</summary>
    public static MaintenanceManager MaintenanceLine(Node canvas, float top)
    {
        var holder = UiKit.Box(canvas, "Maintenance", new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(1000, 70), new Vector2(0.5f, 0));
        var notice = holder.AddComponent<MaintenanceManager>();
        notice.serverText = UiKit.Label(holder, "ServerText", "", UiTheme.SmallSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 70), color: UiTheme.Gold);
        notice.serverText.Node.SetActive(false);
        return notice;
    }
}
