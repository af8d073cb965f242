namespace Badminton.Game.Ui;

/// <summary>One day of the login bonus: its amount and picture, and which of its three marks shows.</summary>
public sealed class LoginBonusIcon : Behaviour
{
    /// <summary>A day still to come.</summary>
    public Node? objectNext;

    /// <summary>Today's day.</summary>
    public Node? objectToday;

    /// <summary>A day already received.</summary>
    public Node? objectReceived;

    public Node? coinParent;
    public Text? numText;
    public Image? giftImage;

    /// <summary>The day's number in the cycle (1–7), as its label shows it.</summary>
    public Text? dayText;

    public enum Mark { Next, Today, Received }

    public void Show(Mark mark)
    {
        objectNext?.SetActive(mark == Mark.Next);
        objectToday?.SetActive(mark == Mark.Today);
        objectReceived?.SetActive(mark == Mark.Received);
    }
}
