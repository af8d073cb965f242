namespace Badminton.Game.Shell;

public static partial class SceneChangeEffect
{
    /// <summary>
    /// The steps both fades share: cover and uncover by <see cref="speed"/> a frame, clamped exactly to 1 and 0,
    /// kept across the screen load they span and destroyed at the end. The two differ only in what holds the alpha.
    /// </summary>
    public abstract class AlphaFade : Behaviour, ISceneLoadEvent
    {
        /// <summary>Alpha change per frame (not per second): the duration follows the frame rate.</summary>
        public float speed = 0.001f;

        /// <summary>The current coverage, 1 = covered.</summary>
        protected abstract float Alpha { get; }

        protected abstract void Apply(float alpha);

        /// <summary>Called as a change begins, before the first alpha is applied.</summary>
        protected virtual void OnBegin() { }

        public void LoadFirst() => Begin(1f);

        public void LoadStart() => Begin(0f);

        public bool LoadEffectOut()
        {
            float a = Alpha + speed;
            bool done = a >= 1f;
            Apply(done ? 1f : a);
            return done;
        }

        public bool LoadEffectIdle() => true;

        public bool LoadEffectIn()
        {
            float a = Alpha - speed;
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
            OnBegin();
            Apply(alpha);
        }
    }
}
