/*
 * Walks the node tree of each sorted canvas and turns its images and texts into raylib calls in
 * screen pixels. Draw first sets the scale that outlines and corner radii read later, then
 * DrawNode carries matrix, rectangle and opacity down the tree. A node's own graphics are drawn
 * before its children, so children cover them. Decompose turns a matrix and rectangle into the
 * position, size and angle raylib wants. The clip stack is shared by the mask code and the sliced
 * gradient, so pushes and pops must pair up and the gradient must put the current clip back.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Color = Badminton.Engine.Color;
using Image = Badminton.Engine.Image;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the 3D view: a depth-first walk in child order with the same matrices the
/// engine's hit-testing uses, opacity groups multiplying alpha, masks clipping, buttons tinting.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly GameFont font;
    private readonly TextureCache textures;
    /// <summary>
    /// Keeps one layout per text between frames; the weak keys do not keep a dropped text alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    /// <summary>
    /// Each entry is already cut by the one beneath it, so the top alone is the full clip in force.
    /// </summary>
    private readonly Stack<Rectangle> clips = new();
    private float scale;
    private Vector2 offset;

    public CanvasRenderer(GameFont font, TextureCache textures)
    {
        this.font = font;
        this.textures = textures;
    }

    public void Draw(World world)
    {
        (scale, offset) = UiLayout.Fit(world.Screen.Width, world.Screen.Height);
        // Scaling comes first and the offset after it, so the offset is in screen pixels and is
        // not scaled itself.
        var screenM = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var canvases = world.Ui.SortedCanvases();
        for (int i = 0; i < canvases.Count; i++)
            DrawNode(canvases[i].Node, screenM, UiLayout.CanvasLocal, 1f, Color.White);
    }

    private void DrawNode(Node node, Matrix3x2 toScreen, Rect local, float alpha, Color tint)
    {
        var group = node.GetComponent<CanvasGroup>();
        if (group != null) alpha *= group.Alpha;
        // Skips the whole subtree, as children can only inherit this opacity. It must stay ahead
        // of PushClip, or the early return would leave a clip on the stack.
        if (alpha <= CanvasGroup.FadedOut) return;

        var button = node.GetComponent<Button>();
        bool masked = node.GetComponent<RectMask>() != null;
        // Pushed before the node's own graphics, so the mask cuts those as well as the children.
        if (masked) PushClip(toScreen, local);

        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || g.IsDestroyed) continue;
            // The button's tint reaches only its target graphic, and only when that graphic sits
            // on the same node; others stay white, which leaves their colour unchanged.
            var mul = button != null && button.TargetGraphic == g ? button.CurrentTint : Color.White;
            // Opacity is folded into the multiplier so that a gradient's second colour, multiplied
            // by it later, fades together with the first.
            mul = mul.WithAlpha(mul.A * alpha);
            var color = g.Color * mul;
            if (color.A <= CanvasGroup.FadedOut) continue;
            if (g is Image img) DrawImage(img, toScreen, local, color, mul);
            else if (g is Text t) DrawText(t, toScreen, local, color);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var (m, r) = UiLayout.Step(child, local);
            // With row vectors the left matrix applies first: the child's step into its parent,
            // then the parent's way to the screen.
            DrawNode(child, m * toScreen, r, alpha, tint);
        }
        if (masked) PopClip();
    }

    // ---- images ---------------------------------------------------------------------------------

    private void DrawImage(Image img, Matrix3x2 m, Rect local, Color color, Color mul)
    {
        var (pos, size, rotation) = Decompose(m, local);
        // Anything half a pixel or less on a side is dropped, which also keeps zero sizes out of
        // the divisions below.
        if (size.X <= 0.5f || size.Y <= 0.5f) return;
        var c = SceneRenderer.ToRl(color);
        var rect = new Rectangle(pos.X, pos.Y, size.X, size.Y);
        float fill = MathUtil.Clamp01(img.FillAmount);

        if (img.FillMethod == FillMethod.Radial360)
        {
            if (fill <= 0f) return;
            var centre = new Vector2(pos.X + size.X / 2, pos.Y + size.Y / 2);
            float r = Math.Min(size.X, size.Y) / 2f;
            // Raylib measures angles clockwise on screen from the right, so -90 is the top. A fill
            // of 0.25 sweeps from -90 to 0, the upper right quarter.
            Rl.DrawCircleSector(centre, r, -90f, -90f + 360f * fill, 48, c);
            return;
        }
        if (img.FillMethod == FillMethod.Horizontal)
        {
            if (fill <= 0f) return;
            float w = size.X * fill;
            // For a box at x 100, 200 wide and filled 0.25, the bar is 50 wide and starts at 100,
            // or at 250 when filling from the end.
            rect = img.FillFromEnd ? new Rectangle(pos.X + size.X - w, pos.Y, w, size.Y) : new Rectangle(pos.X, pos.Y, w, size.Y);
        }
        else if (img.FillMethod == FillMethod.Vertical)
        {
            if (fill <= 0f) return;
            float h = size.Y * fill;
            // Grows upwards from the bottom edge: a box at y 100, 80 high and filled 0.25, gives a
            // bar 20 high at y 160.
            rect = new Rectangle(pos.X, pos.Y + size.Y - h, size.X, h);
        }

        if (img.Sprite != null)
        {
            var tex = textures.Get(img.Sprite);
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            // Crops the picture by the same share as the bar, so a horizontal fill uncovers it
            // instead of squeezing it.
            if (img.FillMethod == FillMethod.Horizontal)
                src = img.FillFromEnd ? new Rectangle(tex.Width * (1 - fill), 0, tex.Width * fill, tex.Height) : new Rectangle(0, 0, tex.Width * fill, tex.Height);
            var dst = rect;
            if (img.PreserveAspect)
            {
                // The smaller ratio fits the picture inside the box and the rest is split evenly:
                // a 64 by 64 picture in a 200 by 100 box becomes 100 by 100, moved 50 to the
                // right.
                float k = Math.Min(dst.Width / tex.Width, dst.Height / tex.Height);
                float w = tex.Width * k, h = tex.Height * k;
                dst = new Rectangle(dst.X + (dst.Width - w) / 2, dst.Y + (dst.Height - h) / 2, w, h);
            }
            var (d, o) = Turned(dst, rotation);
            Rl.DrawTexturePro(tex, src, d, o, rotation, c);
            return;
        }

        if (img.Ellipse)
        {
            Rl.DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, c);
            if (img.OutlineWidth > 0) DrawEllipseOutline(rect, img.OutlineWidth * scale, img.OutlineColor.WithAlpha(img.OutlineColor.A * color.A));
            return;
        }
        if (img.CornerRadius > 0 && rotation == 0f)
        {
            // Raylib takes the radius as a share of half the shorter side. Radius 10 at scale 1.5
            // on a 120 by 60 box gives 30 / 60 = 0.5, a 15 pixel corner; the cap of 1 is a fully
            // round end.
            float roundness = Math.Min(1f, img.CornerRadius * scale * 2 / Math.Min(rect.Width, rect.Height));
            if (img.GradientBottom is Color bottom)
                RoundedGradient(rect, roundness, color, bottom * mul);
            else Rl.DrawRectangleRounded(rect, roundness, 12, c);
            if (img.OutlineWidth > 0)
                Rl.DrawRectangleRoundedLinesEx(rect, roundness, 12, img.OutlineWidth * scale, SceneRenderer.ToRl(img.OutlineColor.WithAlpha(img.OutlineColor.A * color.A)));
            return;
        }
        if (img.GradientBottom is Color gb && rotation == 0f)
        {
            Rl.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), c, SceneRenderer.ToRl(gb * mul));
        }
        else
        {
            var (d, o) = Turned(rect, rotation);
            Rl.DrawRectanglePro(d, o, rotation, c);
        }
        if (img.OutlineWidth > 0 && rotation == 0f)
            Rl.DrawRectangleLinesEx(rect, img.OutlineWidth * scale, SceneRenderer.ToRl(img.OutlineColor.WithAlpha(img.OutlineColor.A * color.A)));
    }

    /// <summary>
    /// A rounded rectangle shading from top to bottom: drawn in horizontal slices, each clipped to its band,
    /// so the rounded corners stay exact.
    /// </summary>
    private void RoundedGradient(Rectangle rect, float roundness, Color top, Color bottom)
    {
        const int slices = 8;
        float h = rect.Height / slices;
        for (int i = 0; i < slices; i++)
        {
            // Whole-pixel bands that neither overlap nor leave gaps, so see-through buttons shade evenly.
            float y0 = MathF.Round(rect.Y + i * h), y1 = i == slices - 1 ? MathF.Ceiling(rect.Y + rect.Height) : MathF.Round(rect.Y + (i + 1) * h);
            // The extra 2 pixels on each side keep the cut to whole pixels from shaving the left
            // and right edges.
            var band = new Rectangle(rect.X - 2, y0, rect.Width + 4, y1 - y0);
            // A new scissor replaces the old one rather than nesting in it, so the mask's clip has
            // to be worked in here.
            if (clips.Count > 0) band = Intersect(band, clips.Peek());
            if (band.Width <= 0 || band.Height <= 0) continue;
            // Queued shapes are cut by the scissor in force when the batch is sent, so the
            // previous slice must go out before the rectangle changes.
            Rlgl.DrawRenderBatchActive();
            Rl.BeginScissorMode((int)band.X, (int)band.Y, (int)MathF.Ceiling(band.Width), (int)band.Height);
            // Draws the full shape each time and lets the scissor keep one band, coloured as at
            // the band's middle: 0.0625 for the first, 0.9375 for the last.
            Rl.DrawRectangleRounded(rect, roundness, 12, SceneRenderer.ToRl(Color.Lerp(top, bottom, (i + 0.5f) / slices)));
        }
        Rlgl.DrawRenderBatchActive();
        if (clips.Count > 0) ApplyClip();
        else Rl.EndScissorMode();
    }

    private static void DrawEllipseOutline(Rectangle r, float width, Color color)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float rad = Math.Min(r.Width, r.Height) / 2;
        Rl.DrawRing(centre, rad - width, rad, 0, 360, 48, SceneRenderer.ToRl(color));
    }

    /// <summary>Destination and origin that turn a rectangle about its centre.</summary>
    private static (Rectangle Dest, Vector2 Origin) Turned(Rectangle r, float rotation)
    {
        // Raylib turns about the origin and puts that point at the destination's position, hence
        // the move to the centre: 100 by 40 at (10, 20) becomes position (60, 40) with origin (50,
        // 20).
        if (rotation == 0f) return (r, Vector2.Zero);
        var o = new Vector2(r.Width / 2, r.Height / 2);
        return (new Rectangle(r.X + o.X, r.Y + o.Y, r.Width, r.Height), o);
    }

    // ---- texts ----------------------------------------------------------------------------------

    private void DrawText(Text t, Matrix3x2 m, Rect local, Color color)
    {
        if (string.IsNullOrEmpty(t.Value)) return;
        var layout = layouts.GetValue(t, static _ => new TextLayout());
        layout.Update(t, local.Width, local.Height, font);
        var (_, sizeScale, rotation) = Decompose(m, local);
        // Pixels per layout unit, including the scaling in the matrix; a box without width has no
        // ratio, so the canvas scale stands in.
        float k = local.Width > 0 ? sizeScale.X / local.Width : scale;
        // Pivot of the drawing: the rectangle's top-left corner on screen; glyphs are placed from it in pixels.
        var origin = Vector2.Transform(local.Min, m);

        float px = layout.Size * k;
        float pitch = layout.LinePitch * k;
        float boxW = local.Width * k, boxH = local.Height * k;
        float blockH = layout.Height * k;
        // The alignment counts row by row through a 3 by 3 grid: 5 gives row 1 and column 2, the
        // vertical middle at the right edge.
        int va = (int)t.Alignment / 3, ha = (int)t.Alignment % 3;
        float y0 = va == 0 ? 0 : va == 1 ? (boxH - blockH) / 2 : boxH - blockH;

        // Shadow, then outline, then the text itself: each pass covers the one before.
        if (t.ShadowOffset != Vector2.Zero) DrawLines(layout, origin, y0, pitch, px, boxW, ha, rotation, t.ShadowOffset * k, t.ShadowColor.WithAlpha(t.ShadowColor.A * color.A));
        if (t.OutlineWidth > 0)
        {
            var oc = t.OutlineColor.WithAlpha(t.OutlineColor.A * color.A);
            float w = t.OutlineWidth * k;
            for (int i = 0; i < 8; i++)
            {
                // The outline is eight copies of the text, shifted by its width in steps of 45
                // degrees.
                float a = i * MathF.PI / 4;
                DrawLines(layout, origin, y0, pitch, px, boxW, ha, rotation, new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, oc);
            }
        }
        DrawLines(layout, origin, y0, pitch, px, boxW, ha, rotation, Vector2.Zero, color);
    }

    private void DrawLines(TextLayout layout, Vector2 origin, float y0, float pitch, float px, float boxW, int ha, float rotation, Vector2 shift, Color color)
    {
        var c = SceneRenderer.ToRl(color);
        var cps = layout.Codepoints;
        float k = px / layout.Size;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float w = line.Width * k;
            float x = ha == 0 ? 0 : ha == 1 ? (boxW - w) / 2 : boxW - w;
            // The pen is in unturned pixels relative to the origin; the rotation is handed to the
            // glyph drawing separately.
            var pen = new Vector2(x, y0 + li * pitch) + shift;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int cp = cps[i];
                // A space draws nothing but still moves the pen below.
                if (cp != ' ') font.DrawGlyph(cp, origin, pen, px, rotation, c);
                pen.X += font.Advance(cp, px);
            }
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>Screen position of the rectangle's top-left, its size on screen and its rotation in degrees.</summary>
    private static (Vector2 Pos, Vector2 Size, float Rotation) Decompose(Matrix3x2 m, Rect local)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float rot = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        // Snaps rounding noise to exactly zero, because callers compare with 0 to choose the
        // upright drawing paths.
        if (MathF.Abs(rot) < 0.01f) rot = 0f;
        var size = new Vector2(local.Width * sx, local.Height * sy);
        if (rot == 0f) return (Vector2.Transform(local.Min, m), size, 0f);
        // For a turned rectangle report the unturned box around the same centre.
        var centre = Vector2.Transform(local.Center, m);
        return (centre - size / 2, size, rot);
    }

    private void PushClip(Matrix3x2 m, Rect local)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        // Minimum and absolute difference keep the size positive even if the matrix mirrors an
        // axis.
        var r = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (clips.Count > 0) r = Intersect(r, clips.Peek());
        clips.Push(r);
        ApplyClip();
    }

    private void PopClip()
    {
        clips.Pop();
        // Returns to the enclosing mask's clip; only the outermost pop turns the scissor off.
        if (clips.Count > 0) ApplyClip();
        else { Rlgl.DrawRenderBatchActive(); Rl.EndScissorMode(); }
    }

    private void ApplyClip()
    {
        var r = clips.Peek();
        // Sends what is queued under the old clip before the new one takes hold.
        Rlgl.DrawRenderBatchActive();
        Rl.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give size zero, not a negative one: spans 0 to 50 and 80 to
        // 120 yield max(0, 50 - 80) = 0.
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
