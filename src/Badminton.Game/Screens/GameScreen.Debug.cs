using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The match screen's developer tools (shown with --debug only): forced results and points, the side camera,
// the predicted flight line, a real-size shuttle, a cycler of screen tints, and the CPU taking either racket.
public sealed partial class GameScreen
{
    private static Node BuildDebugPanel(Node canvas, GameController gc, Racket p1, Racket p2)
    {
        var world = canvas.World;
        var root = world.CreateNode("DebugPanel", canvas);
        root.AddComponent<RectTransform>().Stretch();

        // Screen tints the cycler switches between; drawn under the panel, over the court.
        var effects = world.CreateNode("ImageEffects", root);
        effects.AddComponent<RectTransform>().Stretch();
        var tints = new List<Node>
        {
            Tint(effects, "Warm", new Color(1f, 0.55f, 0.15f, 0.16f), null),
            Tint(effects, "Cool", new Color(0.2f, 0.45f, 1f, 0.16f), null),
            Tint(effects, "Dusk", new Color(0.1f, 0.05f, 0.25f, 0.05f), new Color(0.15f, 0.05f, 0.3f, 0.38f)),
        };

        UiKit.Button(root, "DebugButton", "DEBUG", Vector2.Zero, new Vector2(16f, 176f), new Vector2(132f, 64f),
            ButtonStyle.Danger, gc.DebugUiActiveChange, 28f, Vector2.Zero);

        var panel = UiKit.Panel(root, "DebugUis", Vector2.Zero, new Vector2(16f, 256f), new Vector2(460f, 100f), new Color(0f, 0f, 0f, 0.7f), Vector2.Zero);
        float y = 20f;
        void Action(string name, string label, Action action)
        {
            UiKit.Button(panel, name, label, Vector2.Zero, new Vector2(20f, y), new Vector2(420f, 76f), ButtonStyle.Neutral, action, 32f, Vector2.Zero);
            y += 88f;
        }
        Action("ForcedWinButton", "强制胜利", gc.ForcedWin);
        Action("ForcedLoseButton", "强制失败", gc.ForcedLose);
        Action("Player1PointButton", "玩家得分 +1", gc.Player1PointAdd);
        Action("Player2PointButton", "对手得分 +1", gc.Player2PointAdd);
        Action("DiamondRingButton", "放置钻石圈", gc.DiamondRingIns);
        gc.subCameraToggle = DebugToggle.Build(panel, "SubCameraToggle", "侧面摄像机", new Vector2(20f, y), GameController.subCameraActiveOn, gc.SubCameraActiveChange);
        y += 84f;
        gc.trajectoryParentToggle = DebugToggle.Build(panel, "TrajectoryToggle", "预测轨迹", new Vector2(20f, y), GameController.trajectoryActiveOn, gc.TrajectoryParentActiveChange);
        y += 84f;
        gc.defaultSizeShuttleToggle = DebugToggle.Build(panel, "DefaultSizeShuttleToggle", "真实尺寸羽毛球", new Vector2(20f, y), false, gc.DefaultSizeShuttleCheck);
        y += 92f;

        var check = root.AddComponent<ImageEffectCheck>();
        check.effects = tints;
        check.effectNames = ["暖色", "冷色", "黄昏"];
        var effectButton = UiKit.Button(panel, "ImageEffectButton", "", Vector2.Zero, new Vector2(20f, y), new Vector2(420f, 76f), ButtonStyle.Accent, check.EffectChange, 32f, Vector2.Zero);
        check.text = UiKit.CaptionOf(effectButton);
        y += 96f;

        // The CPU plays the near racket while its switch is on; each racket's list picks the CPU level.
        DebugToggle? cpuToggle = null;
        cpuToggle = DebugToggle.Build(panel, "Player1CpuToggle", "电脑操控玩家", new Vector2(20f, y), false, () =>
        {
            p1.CpuModeChange(!p1.isCpu);
            cpuToggle!.SetIsOn(p1.isCpu);
        });
        p1.cpuModeChangeToggle = cpuToggle.Node.Find("Box");
        y += 84f;
        foreach (var (racket, name) in new[] { (p1, "Player1CpuList"), (p2, "Player2CpuList") })
        {
            var list = DropDownList.Create(panel, name, Vector2.Zero, new Vector2(20f, y), new Vector2(420f, 76f), Vector2.Zero);
            list.itemHeight = 80f;
            racket.cpuDropdown = list.Node;
            y += 88f;
        }
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(460f, y + 8f);
        gc.debugUis = panel;
        panel.SetActive(GameController.debugUiActive);

        BuildSubCamera(world, gc);
        root.SetActive(false);
        return root;
    }

    private static Node Tint(Node parent, string name, Color top, Color? bottom)
    {
        var n = UiKit.Fill(parent, name, top);
        var img = n.GetComponent<Image>()!;
        img.GradientBottom = bottom;
        img.RaycastTarget = false;
        n.SetActive(false);
        return n;
    }

    /// <summary>A side view of the whole court in a corner, and a real-size shuttle beside the enlarged one.</summary>
    private static void BuildSubCamera(World world, GameController gc)
    {
        var node = world.CreateNode("SubCamera");
        node.Position = new Vec3(11f, 3.2f, 0f);
        node.LookAt(new Vec3(0f, 1.2f, 0f));
        var cam = node.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Viewport = new Rect(0.58f, 0.64f, 0.4f, 0.2f);
        cam.Depth = 1;
        cam.ClearColor = new Color(0.1f, 0.14f, 0.22f);
        node.SetActive(false);
        gc.subCamera = node;
    }

    /// <summary>The real-size shuttle rides beside the enlarged one, hidden until the developer panel asks for it.</summary>
    private static void BuildDefaultSizeShuttle(GameController gc, Shuttle shuttle)
    {
        var parent = shuttle.modelParent ?? shuttle.Node;
        var model = ShuttleModel.Build(parent, "DefaultSizeShuttle", 0.5f);
        model.LocalPosition = new Vec3(0.3f, 0f, 0f);
        model.SetActive(false);
        gc.defaultSizeShuttle = model;
    }
}
