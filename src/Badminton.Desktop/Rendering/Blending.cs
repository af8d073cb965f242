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

    /// <summary>
    /// Until <see cref="EndCopy"/>, an opaque picture drawn over the whole target is a plain copy: without
    /// blending the rasteriser need not read the pixels beneath, which a software one feels on every pass
    /// over the full view.
    /// </summary>
    public static void BeginCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void EndCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
