/*
 * Assembles the match scene in code and connects its objects by hand. BuildMatch works in
 * dependency order: court, controller, anchors, camera, shuttle, predictor, rackets, markers, then
 * canvas, since later builders take earlier objects as arguments. Near the end it fills in the
 * controller's references, then adds the tutorial and bonus parts, which need the finished canvas.
 * The helpers keep no state here; what they make lives in nodes and component fields. Player 1 has
 * the negative z half and Player 2 the positive one, and many signs below follow from that.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

/// <summary>
/// The match screen: the hall and court, the match camera, the shuttle with its shadow, marker and effects,
/// both rackets with their passing and aim points, the predictor with its debug flight line, the court
/// markers and the canvas (score board, banners, point markers, stamina bars, pause and result panels).
/// </summary>
public sealed partial class GameScreen : IScreenBuilder
{
    /// <summary>Layer of the shuttle's touch target (the ray of a swipe is cast against it).</summary>
    public const int ShuttleLayer = 9;

    /// <summary>Radius of the sphere a swipe must cross to hit the shuttle.</summary>
    public const float TouchRadius = 0.4f;

    /// <summary>Radius of the shuttle's body while it drops off the net.</summary>
    public const float BodyRadius = 0.05f;

    /// <summary>Serve anchors: height 0.9, a metre behind the short service line of each side.</summary>
    public static readonly Vec3 Player1ServeAnchor = new(0f, 0.9f, -3f);
    public static readonly Vec3 Player2ServeAnchor = new(0f, 0.9f, 3f);

    /// <summary>The far racket's home, on its own half.</summary>
    public static readonly Vec3 CpuHome = new(0f, 1f, 4f);

    /// <summary>The near racket's home when the CPU plays it (debug matches and the simulator): the far one's mirrored.</summary>
    public static readonly Vec3 Player1CpuHome = new(0f, 1f, -4f);

    /// <summary>How much larger than life the far racket is drawn, so it reads across the court.</summary>
    public const float CpuRacketScale = 1.6f;

    /// <summary>
    /// Name and build index come from the same SceneName member, so renaming or reordering it
    /// changes how this screen is registered.
    /// </summary>
    public string Name => nameof(SceneName.Game);
    public int BuildIndex => (int)SceneName.Game;

    /// <summary>
    /// Drops the returned Parts, which the interface has no room for; code that needs handles to
    /// the built objects calls BuildMatch itself.
    /// </summary>
    public void Build(World world) => BuildMatch(world);

    /// <summary>What the screen is made of, for the screen's own wiring and for tests.</summary>
    public sealed record Parts(GameController Controller, Racket Player1, Racket Player2, Shuttle Shuttle,
        ShuttleTrajectoryPrediction Prediction, CameraMove CameraMove, Camera Camera, ScoreManager Score, PlayEffect PlayEffect,
        StageEffect StageEffect, Node Canvas);

    /// <summary>
    /// The returned Parts hold the very instances wired below, so a change made through them acts
    /// on the running match.
    /// </summary>
    public static Parts BuildMatch(World world)
    {
        var court = CourtBuilder.Build(world);

        // Created ahead of most of what it controls, because the landing marker, canvas and board
        // builders take it as an argument.
        var controllerNode = world.CreateNode("GameController");
        var gc = controllerNode.AddComponent<GameController>();

        var anchor1 = world.CreateNode("Player1ServePos");
        anchor1.Position = Player1ServeAnchor;
        var anchor2 = world.CreateNode("Player2ServePos");
        anchor2.Position = Player2ServeAnchor;

        // Camera ----------------------------------------------------------------------------------
        var (cam, camMove) = BuildCamera(world);

        // Shuttle and predictor -------------------------------------------------------------------
        var shuttle = BuildShuttle(world);
        var predictionNode = world.CreateNode("TrajectoryPrediction");
        var prediction = predictionNode.AddComponent<ShuttleTrajectoryPrediction>();
        // Shuttle and predictor refer to each other, so both must exist before either link can be
        // set.
        prediction.shuttle = shuttle;
        shuttle.trajectoryPrediction = prediction;
        // The controller gets this parent node and the predictor gets the line below it, so hiding
        // the parent hides the line without touching the predictor.
        var trajectoryParent = world.CreateNode("TrajectoryParent");
        var line = world.CreateNode("Trajectory", trajectoryParent).AddComponent<LineRenderer>();
        line.Color = new Color(1f, 0.85f, 0.2f);
        prediction.trajectory = line;

        // Rackets ---------------------------------------------------------------------------------
        var p1 = BuildRacket(world, "Player1", isPlayer1: true, isCpu: false, UiTheme.Player, UiTheme.RacketAccent, 1f);
        var p2 = BuildRacket(world, "Player2", isPlayer1: false, isCpu: true, UiTheme.Opponent, UiTheme.RacketAccent, CpuRacketScale);
        p2.defaultRacketPos = CpuHome;
        p1.defaultRacketPos = Player1CpuHome;
        p2.Node.Position = CpuHome;
        // Player 1 does not start at its defaultRacketPos: the node is placed 1.5 below the
        // camera's start and 0.975 further along z, towards the net.
        p1.Node.Position = CameraStart + new Vec3(0f, -1.5f, 0.975f);
        foreach (var r in new[] { p1, p2 })
        {
            r.gameController = gc;
            r.shuttle = shuttle;
            r.trajectoryPrediction = prediction;
            r.mainCamera = cam;
            r.mainCameraMove = camMove;
            r.canvasCamera = new TouchCanvas(world.Screen);
            // ShuttleLayer is a layer number but the racket takes a bit mask, so layer 9 becomes 1
            // << 9 = 512.
            r.shuttleLayer = 1 << ShuttleLayer;
        }

        // The camera was built before the shuttle it is aimed with, so aiming has to wait until
        // here.
        AimCamera(camMove, shuttle);

        // Court markers ---------------------------------------------------------------------------
        var stage = world.CreateNode("StageEffect").AddComponent<StageEffect>();
        BuildServeMarker(stage);
        ServeMarkerPulse(stage);
        BuildLandingMarker(world, gc, prediction);

        // Canvas ----------------------------------------------------------------------------------
        var ui = BuildCanvas(world, gc, p1, p2, shuttle, cam, stage);
        BuildBoard(ui, gc, p1, p2);

        // BuildMatch hands over these references only now, after the canvas and board builders
        // have run, so those builders must take rackets, shuttle and camera from their arguments
        // and not from gc.
        gc.player1 = p1;
        gc.player2 = p2;
        gc.player1ServePos = anchor1;
        gc.player2ServePos = anchor2;
        gc.shuttle = shuttle;
        gc.trajectoryPrediction = prediction;
        gc.cameraMove = camMove;
        gc.scoreManager = ui.Score;
        gc.stageEffect = stage;
        gc.playEffect = ui.PlayEffect;
        gc.result = ui.Result;
        gc.pauseDialog = ui.PauseDialog;
        gc.debugParent = ui.DebugPanel;
        gc.chair = court.Chair;
        gc.prpeChair = court.PrepChair;
        gc.trajectoryParent = trajectoryParent;
        gc.reviewManager = BuildReviewPrompt(world);
        ui.Score.gameController = gc;
        // Runs after the assignments above, so the tutorial builder receives a controller that
        // already has its rackets, shuttle, score and dialogs. The bonus builder follows and finds
        // tutorialManager assigned too.
        gc.tutorialManager = BuildTutorial(ui.Canvas, ui.PauseDialog, gc, shuttle);
        BuildBonus(ui.Canvas, ui.PauseDialog, court.Root, gc, shuttle);

        return new Parts(gc, p1, p2, shuttle, prediction, camMove, cam, ui.Score, ui.PlayEffect, stage, ui.Canvas);
    }

    private static Shuttle BuildShuttle(World world)
    {
        var node = world.CreateNode("Shuttle");
        node.Layer = ShuttleLayer;
        node.Position = Player1ServeAnchor;
        var shuttle = node.AddComponent<Shuttle>();
        var body = node.AddComponent<RigidBody>();
        // Kinematic at the start, so physics does not move the shuttle and its position is left to
        // code.
        body.IsKinematic = true;
        shuttle.myRd = body;
        // Two spheres share this node. The small body starts disabled and goes into the colliders
        // list; the touch sphere, eight times as wide (0.4 against 0.05), stays enabled and is
        // kept apart in touchTarget, so handling the list leaves swipes alone.
        var bodyCollider = node.AddComponent<SphereCollider>();
        bodyCollider.Radius = BodyRadius;
        bodyCollider.Bounciness = 0.1f;
        bodyCollider.Enabled = false;
        shuttle.colliders.Add(bodyCollider);
        var touch = node.AddComponent<SphereCollider>();
        touch.Radius = TouchRadius;
        shuttle.touchTarget = touch;

        var modelParent = world.CreateNode("ModelParent", node);
        shuttle.modelParent = modelParent;
        shuttle.shuttleModel = ShuttleModel.Build(modelParent);

        // The effects are children of the shuttle's node and so travel with it.
        shuttle.hitCheckObje = Glow(node, "HitMarker", 0.55f, new Color(1f, 0.85f, 0.15f, 0.9f));
        shuttle.shuttleHitEffe = Glow(node, "HitEffect", 0.6f, new Color(1f, 1f, 0.8f, 0.9f));
        shuttle.shuttleSmashEffe = Glow(node, "SmashEffect", 0.9f, new Color(1f, 0.45f, 0.15f, 0.95f));
        shuttle.shuttleNetEffe = Glow(node, "NetEffect", 0.8f, new Color(1f, 1f, 1f, 0.9f));
        shuttle.shuttleSurveWaitEffe = Glow(node, "ServeWaitEffect", 0.45f, new Color(0.6f, 0.85f, 1f, 0.7f));
        var pulse = shuttle.shuttleSurveWaitEffe.AddComponent<Animator>();
        // The clip overwrites the node's scale, so its 0.45 has to match the size given to Glow
        // above. The sine swings it between 0.3375 and 0.5625 once per loop and returns to 0.45 at
        // the end, which makes the loop seamless.
        pulse.AddClip(new AnimationClip("Pulse", 1f, (n, t) => n.LocalScale = new Vec3(0.45f * (1f + 0.25f * MathF.Sin(t * MathF.Tau))), looping: true));
        var landing = ModelKit.Decal(node, "LandingEffect", Pictures.Glow, Vec3.Zero, 0.9f, new Color(1f, 1f, 1f, 0.6f));
        shuttle.shuttleLangingEffe = landing;
        // The serve-wait glow is missing from this list on purpose of state: it starts visible,
        // while the others stay hidden until activated.
        foreach (var fx in new[] { shuttle.hitCheckObje, shuttle.shuttleHitEffe, shuttle.shuttleSmashEffe, shuttle.shuttleNetEffe, landing })
            fx.SetActive(false);

        // The shadow hangs from its own root instead of the shuttle, so it does not inherit the
        // shuttle's height or rotation and can stay 0.02 above the floor.
        var shadowRoot = world.CreateNode("ShuttleShadow");
        shuttle.shadow = ModelKit.Decal(shadowRoot, "Shadow", Pictures.SoftShadow, new Vec3(0f, 0.02f, 0f), 1f, Color.White);
        shuttle.shadowSize = 0.45f;
        return shuttle;
    }

    /// <summary>
    /// Makes an unlit quad that turns to the camera, so the glow looks round from any angle.
    /// Transparency must be on for the colour's alpha to show.
    /// </summary>
    private static Node Glow(Node parent, string name, float size, Color color)
    {
        var n = ModelKit.Shape(parent, name, PrimitiveShape.Quad, Vec3.Zero, new Vec3(size), color, lit: false);
        var r = n.GetComponent<MeshRenderer>()!;
        r.Texture = Pictures.Glow;
        r.Transparent = true;
        r.Billboard = true;
        r.SortOrder = 5;
        return n;
    }

    /// <summary>
    /// Nests the model as ModelParent, Rotation, Motion, Model. Scale, turning, swing animation and
    /// the fixed facing each have their own node, so setting one does not overwrite another. The
    /// scale also applies to the -0.58 offset below it: at 1.6 the model hangs 0.928 down. The
    /// shadow sits outside this chain and is therefore scaled separately.
    /// </summary>
    private static Racket BuildRacket(World world, string name, bool isPlayer1, bool isCpu, Color frame, Color accent, float scale)
    {
        var node = world.CreateNode(name + "Racket");
        var racket = node.AddComponent<Racket>();
        racket.isPlayer1 = isPlayer1;
        racket.isCpu = isCpu;
        racket.skillAction = node.AddComponent<RacketSkillAction>();
        // A racket built with isCpu false gets no CpuThinking here.
        if (isCpu) racket.cpuThinking = new CpuThinking();

        var modelParent = world.CreateNode("ModelParent", node);
        modelParent.LocalScale = new Vec3(scale);
        var rotation = world.CreateNode("Rotation", modelParent);
        rotation.LocalPosition = new Vec3(0f, -0.58f, 0f);
        var motion = world.CreateNode("Motion", rotation);
        var model = RacketModel.Build(motion, "Model", frame, accent);
        // The far racket shows its string bed to the player; the near one is seen from behind the hand.
        model.LocalEulerAngles = new Vec3(0f, isPlayer1 ? 0f : 180f, 0f);
        racket.racketModelParent = modelParent;
        racket.racketRotation = rotation;
        racket.racketModel = model;
        racket.motionAnimator = SwingAnimator(motion, isPlayer1);

        var shadowRoot = world.CreateNode(name + "RacketShadow");
        racket.shadow = ModelKit.Decal(shadowRoot, "Shadow", Pictures.SoftShadow, new Vec3(0f, 0.02f, 0f), 0.6f * scale, Color.White);

        var pass = world.CreateNode(name + "PassingPoint");
        pass.Position = new Vec3(0f, racket.passingPointNormal, 0f);
        racket.shuttlePassingPoint = pass;
        var aim = world.CreateNode(name + "AimPoint");
        // The aim point starts on the opponent's half: z 4.5 for Player 1, -4.5 for Player 2.
        aim.Position = new Vec3(0f, 0f, isPlayer1 ? 4.5f : -4.5f);
        racket.aimPoint = aim;
        return racket;
    }

    /// <summary>Take-back ("Racket_1_1") and the swing that follows once "HitNumber" is set.</summary>
    private static Animator SwingAnimator(Node motion, bool isPlayer1)
    {
        // Mirrors the swing for the two facing rackets: the take-back ends at +50° for Player 1
        // and -50° for Player 2.
        float back = isPlayer1 ? -1f : 1f;
        var animator = motion.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Racket_1_1", 0.25f,
            (n, t) => n.LocalEulerAngles = new Vec3(back * -50f * Tween.Evaluate(Ease.OutQuad, t), 0f, 0f)));
        animator.AddClip(new AnimationClip("Racket_1_2", 0.4f, (n, t) =>
        {
            // Before mirroring, the angle runs from -50 to 70 in the first 35% of the clip (0.14 s
            // of 0.4), then eases back to 0. It starts where the take-back ends, and both branches
            // give 70 at t = 0.35, so nothing jumps; keep these values in step when changing one.
            float a = t < 0.35f ? -50f + 120f * Tween.Evaluate(Ease.OutCubic, t / 0.35f) : 70f * (1f - Tween.Evaluate(Ease.InOutQuad, (t - 0.35f) / 0.65f));
            n.LocalEulerAngles = new Vec3(back * a, 0f, 0f);
        }));
        animator.AddTransition("Racket_1_1", "Racket_1_2", a => a.GetInteger("HitNumber") > 0);
        // Starts disabled, so the take-back does not play until other code enables the animator.
        animator.Enabled = false;
        return animator;
    }

    /// <summary>The serve marker: the server's service court and the one diagonally across, lit until the serve is hit.</summary>
    private static void BuildServeMarker(StageEffect stage)
    {
        var world = stage.World;
        var marker = world.CreateNode("ChangeServe", stage.Node);
        var tint = new Color(1f, 0.88f, 0.35f, 0.22f);
        // Each box reaches from the centre line to the sideline, so its centre lies at half of
        // HalfWidth; in depth it runs from the short service line to the back line, centred on
        // mid.
        float half = CourtBuilder.HalfWidth / 2f;
        float depth = CourtBuilder.HalfLength - CourtBuilder.ShortService;
        float mid = CourtBuilder.ShortService + depth / 2f;
        Node Boxes(string name, float side)
        {
            var n = world.CreateNode(name, marker);
            // One box on each half, on opposite sides of the centre line. A half turn of the court
            // maps the pair onto itself, so the same pair fits a server at either end; side = 1
            // gives +x on the near half and -x on the far one.
            foreach (var (x, z) in new[] { (side * half, -mid), (-side * half, mid) })
            {
                var box = ModelKit.Shape(n, "Box", PrimitiveShape.Plane, new Vec3(x, 0.004f, z), new Vec3(CourtBuilder.HalfWidth, 1f, depth), tint, lit: false);
                box.GetComponent<MeshRenderer>()!.Transparent = true;
            }
            return n;
        }
        stage.changeServe = marker;
        stage.singleRServe = Boxes("SingleRServe", 1f);
        stage.singleLServe = Boxes("SingleLServe", -1f);
        // Hides the parent, which hides both pairs, whatever their own active flags say.
        marker.SetActive(false);
    }
}
