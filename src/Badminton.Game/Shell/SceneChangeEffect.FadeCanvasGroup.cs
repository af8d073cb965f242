namespace Badminton.Game.Shell;

public static partial class SceneChangeEffect
{
    /// <summary>Covers the screen by fading a canvas group's alpha, a step per frame.</summary>
    public sealed class FadeCanvasGroup : AlphaFade
    {
        public CanvasGroup? image;

        /// <summary>The group's alpha, 1 = covered.</summary>
        public float color;

        protected override float Alpha => color;

        protected override void Apply(float alpha)
        {
            color = alpha;
            if (image != null) image.Alpha = alpha;
        }
    }
}
