namespace Badminton.Game.Shell;

public static partial class SceneChangeEffect
{
    /// <summary>Covers the screen with a full-screen image by fading its colour's alpha, a step per frame.</summary>
    public sealed class FadeInOut : AlphaFade
    {
        public Image? image;

        /// <summary>The image's colour; its alpha is the coverage, 1 = covered.</summary>
        public Color color;

        protected override float Alpha => color.A;

        protected override void OnBegin()
        {
            if (image != null) color = image.Color;
        }

        protected override void Apply(float alpha)
        {
            color = color.WithAlpha(alpha);
            if (image != null) image.Color = color;
        }
    }
}
