namespace Badminton.Game.Shell;

public static partial class SceneChangeEffect
{
    /// <summary>Covers the screen with a full-screen image by fading its colour's alpha, a step per frame.</summary>
    public sealed class FadeInOut : Behaviour, ISceneLoadEvent
    {
        public Image? image;

        /// <summary>Alpha change per frame (not per second): the duration follows the frame rate.</summary>
        public float speed = 0.001f;

        /// <summary>The image's colour; its alpha is the coverage, 1 = covered.</summary>
        public Color color;

        public void LoadFirst() => Begin(1f);

        public void LoadStart() => Begin(0f);

        public bool LoadEffectOut()
        {
            float a = color.A + speed;
            bool done = a >= 1f;
            Apply(done ? 1f : a);
            return done;
        }

        public bool LoadEffectIdle() => true;

        public bool LoadEffectIn()
        {
            float a = color.A - speed;
            bool done = a <= 0f;
            Apply(done ? 0f : a);
            return done;
        }

        public void LoadEnd()
        {
            Node.SetActive(false);
            Node.Destroy();
        }

        private void Begin(float alpha)
        {
            Node.SetActive(true);
            Node.KeepAcrossScenes();
            if (image != null) color = image.Color;
            Apply(alpha);
        }

        private void Apply(float alpha)
        {
            color = color.WithAlpha(alpha);
            if (image != null) image.Color = color;
        }
    }
}
