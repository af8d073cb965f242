using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

/// <summary>
/// A still of the hall from the player's side with a shuttle in the air and the far racket waiting:
/// the picture of the README and the renderer's smoke test.
/// </summary>
public sealed class CourtPreviewScreen : IScreenBuilder
{
    public const string ScreenName = "CourtPreview";

    public string Name => ScreenName;
    public int BuildIndex => 100;

    public void Build(World world)
    {
        CourtBuilder.Build(world);

        var cam = world.CreateNode("Main Camera");
        cam.Position = new Vector3(0, 1.9f, -9.2f);
        cam.LookAt(new Vector3(0, 0.9f, 1.5f));
        cam.AddComponent<Camera>().FieldOfView = 60f;

        var shuttle = world.CreateNode("Shuttle");
        shuttle.Position = new Vector3(0.55f, 2.1f, -4.6f);
        var model = ShuttleModel.Build(shuttle);
        model.LookAt(shuttle.Position + new Vector3(-0.2f, -0.35f, 1f));
        ModelKit.Decal(world.CreateNode("ShuttleShadow"), "Shadow", Pictures.SoftShadow, new Vector3(0.55f, 0.003f, -4.6f), 0.5f, Color.White);

        var racket = world.CreateNode("Racket");
        racket.Position = new Vector3(-0.9f, 0.7f, 3.6f);
        racket.LocalEulerAngles = new Vector3(0, 0, -20);
        racket.LocalScale = new Vector3(1.6f); // drawn larger than life at the far end, as in a match
        RacketModel.Build(racket, "Model", UiTheme.Opponent, UiTheme.RacketAccent);
        ModelKit.Decal(world.CreateNode("RacketShadow"), "Shadow", Pictures.SoftShadow, new Vector3(-0.9f, 0.003f, 3.6f), 1f, Color.White);

        var canvas = UiKit.Canvas(world, "Canvas");
        var band = UiKit.Panel(canvas, "TitleBand", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(1000, 150), UiTheme.HudPanel, new Vector2(0.5f, 0));
        var title = UiKit.Caption(band, "对手级别 Lv.12 — Badminton", 72);
        title.OutlineWidth = 3;
        title.OutlineColor = UiTheme.Shade;
    }
}
