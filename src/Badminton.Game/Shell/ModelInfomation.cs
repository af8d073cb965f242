using System.Collections;

namespace Badminton.Game.Shell;

/// <summary>
/// The app-wide racket pictures, one of each kind per row of the racket table, in table order: the
/// frame paint laid on a racket model (<see cref="racketTextures"/>), a picture of the racket model
/// photographed once (<see cref="racketImages"/>) and a small icon of it on a rarity-coloured tile
/// (<see cref="racketIcons"/>). One object, kept across screens. Each entry is made the first time it is
/// asked for and kept for the run; <see cref="PrepareAll"/> makes them all at once.
/// </summary>
public sealed partial class ModelInfomation : Behaviour
{
    /// <summary>Name of the object made when none exists yet.</summary>
    public const string ObjectName = "ModelInfomation";

    /// <summary>The tag that marks the registry's object; a second object with it steps aside.</summary>
    public const string ObjectTag = "ModelInfomation";

    private static ModelInfomation? _instance;

    private readonly Sprite?[] textures;
    private readonly Sprite?[] images;
    private readonly Sprite?[] icons;

    /// <summary>Frame paint per racket row: the colour and pattern a racket model's frame wears.</summary>
    public readonly IReadOnlyList<Sprite> racketTextures;

    /// <summary>Picture per racket row: the racket model photographed on a clear background.</summary>
    public readonly IReadOnlyList<Sprite> racketImages;

    /// <summary>Icon per racket row: the picture on a rounded tile in the racket's rarity colour.</summary>
    public readonly IReadOnlyList<Sprite> racketIcons;

    public ModelInfomation()
    {
        int count = MstData.RacketMsts.Count;
        textures = new Sprite?[count];
        images = new Sprite?[count];
        icons = new Sprite?[count];
        racketTextures = new MadeOnFirstUse(count, TextureAt);
        racketImages = new MadeOnFirstUse(count, ImageAt);
        racketIcons = new MadeOnFirstUse(count, IconAt);
    }

    /// <summary>
    /// The registry: the live one, else the tagged object of the app's world, else a new object named
    /// "ModelInfomation" in it. Null only when no world is attached.
    /// </summary>
    public static ModelInfomation? Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed && _instance.World == AppWorld.Current) return _instance;
            _instance = null;
            var target = AppWorld.Require(nameof(ModelInfomation));
            if (target == null) return null;
            var tagged = target.FindAll<ModelInfomation>(includeInactive: true)
                .FirstOrDefault(m => !m.IsDestroyed && m.Node.Tag == ObjectTag);
            if (tagged != null)
            {
                tagged.Adopt();
                return tagged;
            }
            var node = target.CreateNode(ObjectName);
            node.Tag = ObjectTag;
            var made = node.AddComponent<ModelInfomation>();
            // Awake has adopted it already when the node is active; an inactive world root cannot happen here.
            _instance ??= made;
            return _instance;
        }
    }

    /// <summary>Forgets the registry (the app's world changes).</summary>
    internal static void ForgetRun() => _instance = null;

    protected override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed && _instance.World == World)
        {
            // One registry per run: an object laid out on a screen while one lives already steps aside.
            Node.Destroy();
            return;
        }
        Adopt();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void Adopt()
    {
        _instance = this;
        Node.Tag = ObjectTag;
        if (!Node.KeptAcrossScenes) Node.KeepAcrossScenes();
    }

    // ---- look-ups -------------------------------------------------------------------------------

    /// <summary>
    /// Paints a racket model as the racket of that id: every part below the model that has a renderer
    /// wears the racket's frame paint, its bumper and grip cap take the racket's accent colour, and the
    /// parts that carry a picture of their own (the see-through string bed) and the grip wrap are left
    /// alone. An id that no row has paints the first racket. A model without parts is left as it is.
    /// </summary>
    public void RacketTextureSet(Node? racketModel, int racketId)
    {
        if (racketModel == null || racketModel.IsDestroyed)
        {
            Log.Warning($"ModelInfomation: no racket model to paint as racket {racketId}");
            return;
        }
        if (racketModel.ChildCount == 0) return;
        int index = Index(racketId);
        var texture = racketTextures[index];
        var accent = RacketPictures.AccentColor(MstData.RacketMsts[index]);
        foreach (var r in racketModel.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Node == racketModel || r.Transparent) continue;
            switch (r.Node.Name)
            {
                case "Grip":
                    break;
                case "Bumper" or "GripCap":
                    r.Texture = null;
                    r.Color = accent;
                    break;
                case "Shaft":
                    // The shaft keeps its slightly darker shade of the frame colour.
                    r.Texture = texture;
                    r.Color = new Color(0.8f, 0.8f, 0.8f);
                    break;
                default:
                    r.Texture = texture;
                    r.Color = Color.White;
                    break;
            }
        }
    }

    /// <summary>The picture of the racket with that id; the first racket's for an id that no row has.</summary>
    public Sprite GetRacketSprite(int racketId) => racketImages[Index(racketId)];

    /// <summary>The icon of the racket with that id; the first racket's for an id that no row has.</summary>
    public Sprite GetRacketIcon(int racketId) => racketIcons[Index(racketId)];

    /// <summary>Makes every texture, picture and icon now (the boot calls it so no screen waits for one).</summary>
    public void PrepareAll()
    {
        for (int i = 0; i < textures.Length; i++) _ = racketIcons[i];
    }

    /// <summary>
    /// Makes the textures, pictures and icons one racket per frame from now on, skipping those already
    /// made; the boot starts it so that no screen has to wait for a picture later.
    /// </summary>
    public StepHandle PrepareGradually() => StartSteps(PrepareSteps());

    private IEnumerator PrepareSteps()
    {
        for (int i = 0; i < icons.Length; i++)
        {
            if (icons[i] != null) continue;
            _ = racketIcons[i];
            yield return null;
        }
    }

    /// <summary>How many pictures have been made so far.</summary>
    public int MadeImageCount => images.Count(s => s != null);

    private int Index(int racketId)
    {
        int index = MstData.RacketMstNumberFromId(racketId);
        return index >= 0 && index < textures.Length ? index : 0;
    }

    private Sprite TextureAt(int i) => textures[i] ??= MakeTexture(MstData.RacketMsts[i]);

    private Sprite ImageAt(int i) => images[i] ??= MakePicture(MstData.RacketMsts[i], TextureAt(i));

    private Sprite IconAt(int i) => icons[i] ??= MakeIcon(MstData.RacketMsts[i], ImageAt(i));

    /// <summary>A fixed-length list whose entries are made by a function the first time they are read.</summary>
    private sealed class MadeOnFirstUse(int count, Func<int, Sprite> make) : IReadOnlyList<Sprite>
    {
        public Sprite this[int index] => (uint)index < (uint)count
            ? make(index)
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {count} rackets");

        public int Count => count;

        public IEnumerator<Sprite> GetEnumerator()
        {
            for (int i = 0; i < count; i++) yield return make(i);
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
