namespace Badminton.Game.Shell;

public static partial class SceneChangeEffect
{
    /// <summary>Covers the screen by fading a canvas group's alpha, a step per frame.</summary>
    public sealed class FadeCanvasGroup : Behaviour, ISceneLoadEvent
    {
        public CanvasGroup? image;

        /// <summary>Alpha change per frame (not per second): the duration follows the frame rate.</summary>
        public float speed = 0.001f;

        /// <summary>The group's alpha, 1 = covered.</summary>
        public float color;

        public void LoadFirst() => Begin(1f);

        public void LoadStart() => Begin(0f);

        public bool LoadEffectOut()
        {
            float a = color + speed;
            bool done = a >= 1f;
            Apply(done ? 1f : a);
            return done;
        }

        public bool LoadEffectIdle() => true;

        public bool LoadEffectIn()
        {
            float a = color - speed;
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
            Apply(alpha);
        }

        private void Apply(float alpha)
        {
            color = alpha;
            if (image != null) image.Alpha = alpha;
        }
    }
}
