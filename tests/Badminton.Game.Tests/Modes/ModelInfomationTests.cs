/*
 * Tests the registry that supplies racket textures, pictures and icons, using a fake photographer
 * in place of a real renderer. Asking the registry for a sprite or icon leads it to call Render
 * once for that racket; Behaviour decides whether that call refuses, draws a known block or leaves
 * only the background, and Shots keeps what was passed in. Because results are kept after the
 * first request, a test must set Behaviour before asking for a picture. Two small scenes, A and B,
 * exist so that a screen change can be made in mid-test.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Tests.Modes;

/// <summary>A photographer that records every shot and draws (or does not draw) as told.</summary>
public sealed class RecordingPhotographer : ISnapshotRenderer
{
    /// <summary>
    /// Cannot returns false and leaves the target untouched. DrawsNothing returns true with only
    /// the background filled, so the caller has to look at the pixels to notice that the shot is
    /// empty.
    /// </summary>
    public enum Mode { Cannot, DrawsBlock, DrawsNothing }

    public Mode Behaviour { get; set; } = Mode.Cannot;

    /// <summary>Per shot: the texture the model's frame wore and whether the subject was hidden in the scene.</summary>
    public List<(Sprite? FrameTexture, bool SubjectHidden, Camera Camera)> Shots { get; } = [];

    /// <summary>
    /// The tests compare and count pixels against this colour, so changing it or the block's size
    /// changes their expected numbers.
    /// </summary>
    public static readonly Color Block = new(0.2f, 0.6f, 0.3f);

    public bool Render(Node subject, Camera camera, PixelImage target, Color background)
    {
        var frame = subject.FindDeep("Frame")?.GetComponent<MeshRenderer>();
        // Recorded before the refusal below, so a host that cannot photograph still counts one
        // shot per attempt. Texture and visibility are read at this moment, which keeps later
        // repainting out of the record.
        Shots.Add((frame?.Texture, !subject.ActiveInHierarchy, camera));
        if (Behaviour == Mode.Cannot) return false;
        target.Fill(background);
        if (Behaviour == Mode.DrawsBlock)
        {
            // Fills x and y from 100 to 149, which is 50 * 50 = 2500 opaque pixels. With the
            // single see-through pixel at (20, 200), a plain picture has 2501 lit pixels.
            for (int y = 100; y < 150; y++)
                for (int x = 100; x < 150; x++)
                    target.Set(x, y, Block);
            // A see-through pixel, handed back with straight alpha as every host does.
            target.Set(20, 200, new Color(0.6f, 0.3f, 0.1f, 0.5f));
        }
        return true;
    }
}

public sealed class ModelInfomationTests : AppTest
{
    /// <summary>
    /// The fake is put into the services through the base constructor, so it is in place before
    /// this body loads scene A.
    /// </summary>
    public ModelInfomationTests() : base(services => services.Snapshots = new RecordingPhotographer())
    {
        World.Scenes.Register("A", 1, w => w.CreateNode("ARoot"));
        World.Scenes.Register("B", 2, w => w.CreateNode("BRoot"));
        World.Scenes.LoadImmediate("A");
    }

    /// <summary>
    /// The cast holds because the constructor installed this type as the snapshot service.
    /// </summary>
    private RecordingPhotographer Photographer => (RecordingPhotographer)World.Services.Snapshots;
    private static ModelInfomation Registry => ModelInfomation.Instance!;
    private static IReadOnlyList<RacketMst> Rackets => MstData.RacketMsts;

    [Fact]
    public void There_is_one_texture_picture_and_icon_per_racket_row_in_table_order()
    {
        var r = Registry;
        Assert.Equal(Rackets.Count, r.racketTextures.Count);
        Assert.Equal(Rackets.Count, r.racketImages.Count);
        Assert.Equal(Rackets.Count, r.racketIcons.Count);
        for (int i = 0; i < Rackets.Count; i++)
        {
            int id = Rackets[i].id;
            Assert.Equal($"racket-picture-{id}", r.racketImages[i].Name);
            Assert.Equal($"racket-icon-{id}", r.racketIcons[i].Name);
            // The paint's rim is the racket's own frame colour.
            Assert.Equal(PixelImage.Pack(RacketPictures.FrameColor(Rackets[i])), r.racketTextures[i].Image.Pixels[0]);
        }
        Assert.Equal((RacketPictures.PictureSize, RacketPictures.PictureSize), (r.racketImages[0].Width, r.racketImages[0].Height));
        Assert.Equal((RacketPictures.IconSize, RacketPictures.IconSize), (r.racketIcons[0].Width, r.racketIcons[0].Height));
        // Reading past the last row must throw; only the lookups by id fall back to the first
        // racket.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.racketImages[Rackets.Count]);
    }

    [Fact]
    public void Neighbouring_rackets_never_share_a_frame_colour_and_the_rarest_wear_gold()
    {
        for (int i = 1; i < Rackets.Count; i++)
            Assert.NotEqual(RacketPictures.FrameColor(Rackets[i - 1]), RacketPictures.FrameColor(Rackets[i]));
        // Assert.All would also pass with no racket of rarity 2, so the count of three distinct
        // accents below adds a check on the whole table.
        Assert.All(Rackets.Where(r => r.rarity == 2), r => Assert.Equal(Color.Hex("#F5C542"), RacketPictures.AccentColor(r)));
        Assert.Equal(3, Rackets.Select(RacketPictures.AccentColor).Distinct().Count());
    }

    /// <summary>
    /// The ids lie on both sides of the valid range: 0 and -1 are below the first, 36 comes just
    /// after the 35 used below, and 99 is far beyond. The fallback returns the very same sprite
    /// object as row 0, not a copy.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(36)]
    public void An_id_that_no_racket_has_gives_the_first_rackets_picture_and_icon(int id)
    {
        var r = Registry;
        Assert.Same(r.racketImages[0], r.GetRacketSprite(id));
        Assert.Same(r.racketIcons[0], r.GetRacketIcon(id));
    }

    [Fact]
    public void Known_ids_give_their_own_row()
    {
        var r = Registry;
        // Ids start at 1 and rows at 0, so id 27 is row 26 and id 35 is row 34.
        Assert.Same(r.racketImages[26], r.GetRacketSprite(27));
        Assert.Same(r.racketIcons[34], r.GetRacketIcon(35));
        Assert.NotSame(r.GetRacketSprite(1), r.GetRacketSprite(2));
    }

    [Fact]
    public void Each_picture_is_made_once_when_first_asked_for_and_the_icon_reuses_it()
    {
        var r = Registry;
        // Zero at the start shows that nothing is made until it is asked for. The count is of
        // rackets, not images: after both the picture and the icon of racket 5 it is 1.
        Assert.Equal(0, r.MadeImageCount);
        var first = r.GetRacketSprite(5);
        var icon = r.GetRacketIcon(5);
        Assert.Same(first, r.GetRacketSprite(5));
        Assert.Same(icon, r.GetRacketIcon(5));
        // Thirty idle frames and a screen change must neither add a shot nor drop the kept sprite,
        // since no preparation has been started.
        Host.Frame(30);
        World.Scenes.LoadImmediate("B");
        Assert.Same(first, ModelInfomation.Instance!.GetRacketSprite(5));
        Assert.Single(Photographer.Shots);
        Assert.Equal(1, r.MadeImageCount);

        // PrepareAll fills in the rest without redoing racket 5, so the shots equal the number of
        // rackets and the earlier sprite stays the same object.
        r.PrepareAll();
        Assert.Equal(Rackets.Count, r.MadeImageCount);
        Assert.Equal(Rackets.Count, Photographer.Shots.Count);
        Assert.Same(first, r.GetRacketSprite(5));
    }

    [Fact]
    public void Gradual_preparation_makes_one_racket_a_frame_and_skips_those_already_made()
    {
        var r = Registry;
        // Asking for the icon alone is enough to make the racket, so racket 3 counts as done
        // before the gradual work begins.
        var early = r.GetRacketIcon(3);
        r.PrepareGradually();
        Assert.Equal(2, r.MadeImageCount); // racket 3 asked for before, racket 1 made at once
        Host.Frame();
        Assert.Equal(3, r.MadeImageCount); // racket 2, then 4: racket 3 is skipped
        World.Scenes.LoadImmediate("B"); // the registry and its work survive a screen change
        // One frame per racket is more than the remaining work needs, so the run has finished
        // whatever was skipped.
        Host.Frame(Rackets.Count);
        Assert.Equal(Rackets.Count, r.MadeImageCount);
        Assert.Equal(Rackets.Count, Photographer.Shots.Count);
        Assert.Same(early, r.GetRacketIcon(3));
    }

    [Fact]
    public void The_model_is_photographed_hidden_and_painted_as_the_racket_being_shot()
    {
        // Must come before the first request, because a picture already made is not shot again.
        Photographer.Behaviour = RecordingPhotographer.Mode.DrawsBlock;
        var r = Registry;
        var picture = r.GetRacketSprite(3);
        var (frameTexture, hidden, camera) = Assert.Single(Photographer.Shots);
        // Racket 3 sits at row 2, so its own paint must be on the model's frame when the shot is
        // taken.
        Assert.Same(r.racketTextures[2], frameTexture);
        Assert.True(hidden, "the studio must not show in the scene");
        Assert.False(camera.Node.ActiveInHierarchy);
        // Racket 3 is not of the rarest kind: the picture is the shot as drawn, on a clear background.
        Assert.Equal(PixelImage.Pack(RecordingPhotographer.Block), picture.Image.Pixels[120 * RacketPictures.PictureSize + 120]);
        // The top byte of a packed pixel is its alpha. Pixel 10 lies in the first row, outside the
        // block, so it shows the background.
        Assert.Equal(0u, picture.Image.Pixels[10] >> 24);
        var seeThrough = picture.Image.Get(20, 200);
        // Its own colour, within the steps of 8-bit pixels.
        Assert.InRange(seeThrough.A, 0.49f, 0.51f);
        // The fake drew (0.6, 0.3, 0.1) at half opacity. Red must still read about 0.6; if the
        // colour were multiplied by alpha on the way it would read about 0.3.
        Assert.InRange(seeThrough.R, 0.58f, 0.62f);
        Assert.InRange(seeThrough.G, 0.28f, 0.32f);
        Assert.Empty(World.FindAll<Camera>()); // the studio camera never joins the scene's cameras
    }

    [Fact]
    public void The_rarest_rackets_get_a_golden_glow_behind_the_photograph()
    {
        Photographer.Behaviour = RecordingPhotographer.Mode.DrawsBlock;
        var rare = Registry.GetRacketSprite(27).Image;
        var plain = Registry.GetRacketSprite(1).Image;
        int Lit(PixelImage img) => img.Pixels.Count(p => p >> 24 != 0);
        // 2500 block pixels and the one see-through pixel, with nothing added for racket 1.
        Assert.Equal(50 * 50 + 1, Lit(plain));
        // More than four times the block, so over 10000 pixels are lit and the glow must reach
        // well beyond the shot itself.
        Assert.True(Lit(rare) > 50 * 50 * 4);
        // Unpacks red from the lowest byte, then green, blue and alpha from the highest. First
        // walks the image row by row from the top, so the pixel tested is the earliest one with
        // alpha above 0.2.
        var glow = rare.Pixels.Select(p => new Color((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f, (p >> 24) / 255f))
            .First(c => c.A > 0.2f && c != RecordingPhotographer.Block);
        Assert.True(glow.R > glow.B + 0.3f, $"glow {glow} is not golden");
    }

    [Fact]
    public void A_host_that_cannot_photograph_gets_the_racket_painted_on_a_clear_background()
    {
        // Behaviour is left at Cannot, so Render returns false and the picture must come from the
        // painted fallback. The refused attempt is still the one recorded shot.
        var picture = Registry.GetRacketSprite(1).Image;
        Assert.Single(Photographer.Shots);
        int n = RacketPictures.PictureSize;
        // Corners away from the racket stay clear; the diagonal from the grip (lower left) to the head is drawn.
        Assert.Equal(0u, picture.Pixels[0] >> 24);
        // The corners checked are top left, top right and bottom right. The bottom left is left
        // out because the grip runs towards it.
        Assert.Equal(0u, picture.Pixels[n - 1] >> 24);
        Assert.Equal(0u, picture.Pixels[(n - 1) * n + n - 1] >> 24);
        // Y counts downwards, so (0.2, 0.82) is near the lower left and (0.7, 0.28) near the upper
        // right.
        Assert.True(picture.Get((int)(n * 0.2f), (int)(n * 0.82f)).A > 0.9f, "grip");
        Assert.True(picture.Get((int)(n * 0.7f), (int)(n * 0.28f)).A > 0.05f, "head");
        Assert.True(picture.Pixels.Count(p => p >> 24 > 200) > n * 8);
    }

    [Fact]
    public void A_photograph_that_comes_back_empty_is_painted_instead_and_told_once()
    {
        Photographer.Behaviour = RecordingPhotographer.Mode.DrawsNothing;
        var a = Registry.GetRacketSprite(1).Image;
        // A second racket goes through the same empty shot, so the single warning below proves
        // that the message is not repeated per racket.
        Registry.GetRacketSprite(2);
        Assert.True(a.Pixels.Count(p => p >> 24 > 200) > 1000);
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("empty", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_icon_is_the_picture_on_a_tile_of_its_rarity_colour(int rarity, bool golden)
    {
        // Takes the first racket of the rarity, so the test follows the table instead of fixed
        // ids.
        var racket = Rackets.First(r => r.rarity == rarity);
        var icon = Registry.GetRacketIcon(racket.id).Image;
        var (top, _) = UiTheme.Rarity(rarity);
        // Just inside the tile's left edge, half-way down: tile colour (the picture leaves it there).
        var c = icon.Get(8, RacketPictures.IconSize / 2);
        Assert.True(c.A > 0.95f);
        // The sample is taken half-way down but compared with the first colour of the pair from
        // UiTheme.Rarity, so red and blue may each differ by up to a quarter.
        Assert.True(MathF.Abs(c.B - top.B) < 0.25f && MathF.Abs(c.R - top.R) < 0.25f, $"{c} against {top}");
        // Red above blue is expected for rarity 2 only; the tiles of 0 and 1 must not lean that
        // way.
        Assert.Equal(golden, c.R > c.B);
        // The rounded corners are cut.
        Assert.Equal(0u, icon.Pixels[0] >> 24);
    }

    [Fact]
    public void Painting_a_racket_model_gives_each_part_the_racket_look()
    {
        var r = Registry;
        var holder = World.CreateNode("Holder");
        var model = RacketModel.Build(holder, "Model", Color.Hex("#2E6FD0"), Color.Hex("#F2C14E"));
        Renderer(model, "Strings").Color = new Color(1, 1, 1, 0.9f);
        // Kept from before painting, because the grip is the part that must come through with its
        // colour unchanged and no texture.
        var gripBefore = Renderer(model, "Grip").Color;

        // Id 27 is row 26. Frame, throat and shaft take that row's texture, bumper and grip cap
        // take the accent colour without a texture, and the strings take the shared string bed.
        r.RacketTextureSet(model, 27);
        var gold = RacketPictures.AccentColor(Rackets[26]);
        foreach (var part in new[] { "Frame", "Throat" })
        {
            Assert.Same(r.racketTextures[26], Renderer(model, part).Texture);
            Assert.Equal(Color.White, Renderer(model, part).Color);
        }
        Assert.Same(r.racketTextures[26], Renderer(model, "Shaft").Texture);
        Assert.Equal(gold, Renderer(model, "Bumper").Color);
        Assert.Equal(gold, Renderer(model, "GripCap").Color);
        Assert.Null(Renderer(model, "Bumper").Texture);
        Assert.Equal(gripBefore, Renderer(model, "Grip").Color);
        Assert.Null(Renderer(model, "Grip").Texture);
        Assert.Same(Pictures.StringBed, Renderer(model, "Strings").Texture);

        // Painting the same model again with an unknown id must replace the earlier look with that
        // of row 0, the same fallback as for pictures.
        r.RacketTextureSet(model, 99);
        Assert.Same(r.racketTextures[0], Renderer(model, "Frame").Texture);
        Assert.Equal(RacketPictures.AccentColor(Rackets[0]), Renderer(model, "Bumper").Color);
    }

    [Fact]
    public void A_model_without_parts_is_left_alone_and_a_missing_one_is_logged()
    {
        // This node has a renderer of its own but no named parts, so neither its colour nor its
        // texture may change.
        var lone = World.CreateNode("Lone");
        var mr = lone.AddComponent<MeshRenderer>();
        mr.Color = Color.Red;
        Registry.RacketTextureSet(lone, 3);
        Assert.Equal(Color.Red, mr.Color);
        Assert.Null(mr.Texture);

        // A null model is accepted: the call returns without throwing and leaves a warning.
        Registry.RacketTextureSet(null, 3);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no racket model", StringComparison.Ordinal));
    }

    [Fact]
    public void The_registry_is_one_tagged_object_kept_across_screens()
    {
        var r = Registry;
        Assert.Same(r, ModelInfomation.Instance);
        Assert.True(r.Node.KeptAcrossScenes);
        Assert.Equal(ModelInfomation.ObjectTag, r.Node.Tag);
        World.Scenes.LoadImmediate("B");
        Assert.Same(r, ModelInfomation.Instance);
        Assert.False(r.IsDestroyed);

        // A second one laid out on a screen steps aside.
        var second = World.CreateNode("Another").AddComponent<ModelInfomation>();
        // The newcomer is checked after a frame has run. Instance must keep pointing to the first
        // registry throughout, or the pictures already made would be lost to callers.
        Host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(r, ModelInfomation.Instance);
        Assert.Single(World.FindAll<ModelInfomation>());
    }

    [Fact]
    public void Without_any_world_there_is_no_registry_and_that_is_told_once()
    {
        // Detaches the world that the base class set up, so Instance has nowhere to look. It is
        // read twice to show that null comes back each time while the message is logged once.
        AppWorld.Reset();
        Assert.Null(ModelInfomation.Instance);
        Assert.Null(ModelInfomation.Instance);
        Assert.Single(LogLines.Lines, l => l.Message.Contains("no app world attached", StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds a part by name and returns its renderer. The part must exist and carry one, otherwise
    /// the test stops with a null reference.
    /// </summary>
    private static MeshRenderer Renderer(Node model, string part) => model.Find(part)!.GetComponent<MeshRenderer>()!;
}
