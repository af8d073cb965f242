namespace Badminton.Game.Match;

// Left on purpose until the lessons are built: the calls the match controller makes and no more, so a tutorial
// match plays its rallies with the CPU serving and never returning.

/// <summary>The tutorial's lessons, played on the match screen.</summary>
public sealed class TutorialManager : Behaviour
{
    public enum TutorialType
    {
        Hit = 0,
        SideHit = 1,
        AroundHit = 2,
        Serve = 3,
        Smash = 4,
    }

    public static TutorialType StartTutorialType { get => (TutorialType)RunSettings.StartTutorialType; set => RunSettings.StartTutorialType = (int)value; }
    public static bool OnlyTutorial { get => RunSettings.OnlyTutorial; set => RunSettings.OnlyTutorial = value; }

    public TutorialType tutorialTypeSet;
    private Action? endAction;

    public void TutorialStart(Action action)
    {
        endAction = action;
        tutorialTypeSet = StartTutorialType;
    }

    /// <summary>Counts a rally of the current lesson; true when the lesson is cleared.</summary>
    public bool TutorialCount(bool pointIsPlayer1)
    {
        _ = pointIsPlayer1;
        _ = endAction;
        return false;
    }
}
