using Badminton.Game.Content.Models;

namespace Badminton.Game.Shell;

// How the racket pictures are made: the frame paint and icon from the painted pictures of Content, and the
// picture a photograph of the racket model (or, on a host that cannot draw, the same racket painted flat).
public sealed partial class ModelInfomation
{
    private Studio? studio;
    private bool reportedBlankPhoto;

    private static Sprite MakeTexture(RacketMst racket) => new($"racket-texture-{racket.id}", RacketPictures.Texture(racket));

    private static Sprite MakeIcon(RacketMst racket, Sprite picture) => new($"racket-icon-{racket.id}",
        RacketPictures.IsPainted(racket, picture.Image) ? RacketPictures.PaintedIcon(racket) : RacketPictures.Icon(racket, picture.Image));

    private Sprite MakePicture(RacketMst racket, Sprite texture)
    {
        var img = new PixelImage(RacketPictures.PictureSize, RacketPictures.PictureSize);
        bool photographed = false;
        try
        {
            photographed = Photograph(racket, img);
        }
        catch (Exception e)
        {
            Log.Error($"ModelInfomation: photographing racket {racket.id} failed: {e.Message}");
        }
        if (!photographed) return new Sprite($"racket-picture-{racket.id}", RacketPictures.Painted(racket));
        img.Touch();
        return new Sprite($"racket-picture-{racket.id}", img);
    }

    /// <summary>
    /// The racket model, painted as this racket, drawn alone through the studio camera; the rarest get a
    /// golden glow painted behind the head.
    /// </summary>
    private bool Photograph(RacketMst racket, PixelImage img)
    {
        studio ??= new Studio(this);
        studio.Dress(racket);
        // The rarest get their glow painted first and the shot laid over it; the rest are the shot itself.
        bool glow = racket.rarity >= 2;
        var shot = glow ? new PixelImage(img.Width, img.Height) : img;
        // A studio light from over the camera's shoulder, whatever the screen's own light is.
        var light = World.Lighting;
        var (sun, sunColor, ambient) = (light.SunDirection, light.SunColor, light.Ambient);
        light.SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.6f, 1f));
        light.SunColor = Color.White;
        light.Ambient = 0.55f;
        bool drawn;
        try
        {
            drawn = World.Services.Snapshots.Render(studio.Subject, studio.Camera, shot, Color.Clear);
        }
        finally
        {
            (light.SunDirection, light.SunColor, light.Ambient) = (sun, sunColor, ambient);
        }
        if (!drawn) return false;
        bool any = false;
        foreach (uint p in shot.Pixels)
            if (p >> 24 != 0) { any = true; break; }
        if (!any)
        {
            if (!reportedBlankPhoto) Log.Warning("ModelInfomation: the racket photograph came back empty; the pictures are painted instead");
            reportedBlankPhoto = true;
            return false;
        }
        if (glow)
        {
            RacketPictures.PaintGlow(img, studio.Project(studio.HeadMiddle, img.Width, img.Height), img.Width * 0.36f);
            for (int i = 0; i < shot.Pixels.Length; i++)
            {
                uint p = shot.Pixels[i];
                if (p >> 24 == 255) img.Pixels[i] = p;
                else if (p >> 24 != 0) img.Blend(i % img.Width, i / img.Width, shot.Get(i % img.Width, i / img.Width));
            }
        }
        return true;
    }

    /// <summary>
    /// A hidden set kept under the registry: one racket model repainted for each photograph, its rarity
    /// decorations (shaft bands) and a camera framing it on a diagonal.
    /// </summary>
    private sealed class Studio
    {
        public readonly Node Subject;
        public readonly Camera Camera;
        private readonly ModelInfomation owner;
        private readonly Node model;
        private readonly Node bands;

        public Studio(ModelInfomation owner)
        {
            this.owner = owner;
            var world = owner.World;
            var root = world.CreateNode("Studio", owner.Node);
            root.SetActive(false);
            Subject = world.CreateNode("Subject", root);
            // Head up and to the right, turned a little so the frame shows its depth.
            Subject.LocalRotation = MathUtil.Euler(0f, 20f, -45f);
            model = RacketModel.Build(Subject, "Model", Color.White, Color.White);
            model.LocalPosition = new Vector3(0f, -RacketPictures.ModelMiddle, 0f);
            bands = world.CreateNode("Bands", Subject);
            bands.LocalPosition = model.LocalPosition;
            foreach (float y in new[] { 0.25f, 0.35f })
                ModelKit.Shape(bands, "Band", PrimitiveShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.022f, 0.01f, 0.022f), Color.White);

            var cam = world.CreateNode("Camera", root);
            cam.Position = new Vector3(0f, 0f, -1.3f);
            cam.LookAt(Vector3.Zero);
            Camera = cam.AddComponent<Camera>();
            Camera.FieldOfView = 30f;
            Camera.ClearColor = Color.Clear;
        }

        /// <summary>The middle of the racket's head in the world.</summary>
        public Vector3 HeadMiddle => model.TransformPoint(new Vector3(0f, RacketPictures.HeadCentre, 0f));

        /// <summary>Where a world point falls in a picture of that size taken by the studio camera.</summary>
        public Vector2 Project(Vector3 world, int width, int height)
        {
            var v = Vector3.Transform(world, Camera.Node.WorldToLocal);
            float f = 1f / MathF.Tan(Camera.FieldOfView * MathUtil.Deg2Rad / 2f);
            float aspect = width / (float)height;
            float z = MathF.Max(v.Z, 1e-4f);
            return new Vector2((f / aspect * v.X / z + 1f) / 2f * width, (1f - f * v.Y / z) / 2f * height);
        }

        public void Dress(RacketMst racket)
        {
            owner.RacketTextureSet(model, racket.id);
            var accent = RacketPictures.AccentColor(racket);
            bands.SetActive(racket.rarity >= 1);
            foreach (var r in bands.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Color = accent;
        }
    }
}
