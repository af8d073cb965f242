namespace Badminton.Game.Screens;

// The review prompt the match end may ask after a won match, above the result panel.
public sealed partial class GameScreen
{
    private static Node BuildReviewPrompt(World world) => ReviewPromptView.Build(UiKit.Canvas(world, "ReviewCanvas", 15)).Node;
}
