using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// Drawing into a render target: colours blend by source alpha while the target's own alpha only grows
/// (srcA + dstA × (1 − srcA)), so see-through drawing never leaves holes in a picture that is later shown
/// or saved.
/// </summary>
internal static class Blending
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public static void BeginIntoTarget()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Rl.EndBlendMode();
}
