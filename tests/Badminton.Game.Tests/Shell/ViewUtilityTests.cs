/*
 * Checks three view helpers: the clock texts of TimeCheck, the camera area AdjustAspect works out
 * for a design aspect, and the row centring of ScrollSet. The first two are mostly plain
 * calculations tried on tables of values. The scroll tests build a list of nodes and run frames,
 * because the movement happens over frames and not inside the call that starts it.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Shell;

public sealed class ViewUtilityTests : AppTest
{
    public ViewUtilityTests() => StandIn(SceneName.Title, SceneName.Game, SceneName.BattleBoard, SceneName.Shop);

    /// <summary>
    /// The countDown value is added to the seconds and a negative total reads as zero. 3725 is 1 h,
    /// 2 min and 5 s. The last row adds 1 to int.MaxValue, so the sum must not wrap: 2147483648 s
    /// is 596523 h and 848 s, or 14:08.
    /// </summary>
    [Theory]
    [InlineData(3725, 0, "01:02:05")]
    [InlineData(59, 1, "00:01:00")]
    [InlineData(360000, 0, "100:00:00")]
    [InlineData(0, 0, "00:00:00")]
    [InlineData(86399, 1, "24:00:00")]
    [InlineData(-5, 0, "00:00:00")]
    [InlineData(int.MaxValue, 1, "596523:14:08")]
    public void Clock_texts_read_hours_minutes_and_seconds(int seconds, int countDown, string expected) =>
        Assert.Equal(expected, TimeCheck.TimeStringCheck(seconds, countDown));

    /// <summary>
    /// One second is added, but the hour form is chosen by the value before adding: 3599 gives 3600
    /// s and still reads 60:00, while 3600 reads 01:00:01. -30 stays below zero and reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:01")]
    [InlineData(59, "01:00")]
    [InlineData(3599, "60:00")]
    [InlineData(3600, "01:00:01")]
    [InlineData(-30, "00:00")]
    public void Minute_texts_count_the_running_second_and_switch_to_hours_at_an_hour(int seconds, string expected) =>
        Assert.Equal(expected, TimeCheck.MinutesTimeStringCheck(seconds));

    /// <summary>
    /// -0.5 tells truncating from flooring: it becomes 0, plus 1 gives one second, where flooring
    /// would give zero. NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(59.99f, 0, "00:00:59")]
    [InlineData(-0.5f, 1, "00:00:01")]
    [InlineData(float.NaN, 0, "00:00:00")]
    public void The_float_forms_truncate_toward_zero(float seconds, int countDown, string expected)
    {
        Assert.Equal(expected, TimeCheck.TimeStringCheck(seconds, countDown));
        Assert.Equal(TimeCheck.MinutesTimeStringCheck((int)MathF.Truncate(float.IsNaN(seconds) ? 0 : seconds)), TimeCheck.MinutesTimeStringCheck(seconds));
    }

    /// <summary>
    /// The results are fractions of the screen. For 1080 × 2400 at 9:16 the full width needs a
    /// height of 1920, so 1920 / 2400 = 0.8 and the remaining 0.2 is split into 0.1 above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 9, 16, 0, 0.1f, 1, 0.8f)]          // a taller phone: letterboxed
    [InlineData(1440, 2560, 9, 16, 0, 0, 1, 1)]                // exactly 9:16
    [InlineData(1000, 1000, 9, 16, 0.21875f, 0, 0.5625f, 1)]   // square screen: pillarboxed
    [InlineData(2400, 1080, 9, 16, 0.3734375f, 0, 0.253125f, 1)] // landscape screen, portrait design
    [InlineData(1024, 768, 16, 9, 0, 0.125f, 1, 0.75f)]        // 4:3 screen, landscape design
    [InlineData(1000, 1000, 1, 1, 0, 0, 1, 1)]                 // square design on a square screen fills it
    [InlineData(1920, 1080, 1, 1, 0.21875f, 0, 0.5625f, 1)]
    [InlineData(1080, 1920, 1, 1, 0, 0.21875f, 1, 0.5625f)]
    public void The_viewport_keeps_the_design_aspect(int sw, int sh, float w, float h, float x, float y, float vw, float vh)
    {
        var v = AdjustAspect.Viewport(sw, sh, w, h)!.Value;
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(vw, v.Width, 4);
        Assert.Equal(vh, v.Height, 4);
    }

    [Fact]
    public void The_component_sets_its_cameras_viewport_when_enabled_and_a_missing_camera_is_logged()
    {
        World.Screen.Width = 1080;
        World.Screen.Height = 2400;
        var cam = World.CreateNode("Camera");
        // Switched off while the components are added, so that SetActive(true) enables them with
        // the camera already in place.
        cam.SetActive(false);
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<AdjustAspect>();
        cam.SetActive(true);
        // Y and Height are rounded because float division may not give exactly 0.1 and 0.8.
        Assert.Equal(new Rect(0, 0.1f, 1, 0.8f), camera.Viewport with { Y = MathF.Round(camera.Viewport.Y, 4), Height = MathF.Round(camera.Viewport.Height, 4) });

        // A screen without width has no aspect to fit; the viewport must keep a usable width.
        World.Screen.Width = 0;
        AdjustAspect.Adjust(camera);
        Assert.Equal(1f, camera.Viewport.Width);
        AdjustAspect.Adjust(World.CreateNode("NoCamera"));
        Assert.True(LogLines.Contains("cameraが設定されていません。"));
    }

    /// <summary>A vertical list: a 600 × 800 viewport with 20 rows of 100 pinned to its top-left.</summary>
    private (ScrollList List, List<Node> Rows, ScrollSet Set) VerticalList(int rows = 20)
    {
        var canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = World.CreateNode("Viewport", canvas);
        var vrt = viewport.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(100, 300), new Vector2(600, 800));
        viewport.AddComponent<RectMask>();
        var content = World.CreateNode("Content", viewport);
        var crt = content.AddComponent<RectTransform>().Place(new Vector2(0, 0), Vector2.Zero, new Vector2(600, rows * 100));
        var list = new List<Node>();
        for (int i = 0; i < rows; i++)
        {
            var row = World.CreateNode("Row" + i, content);
            // The pivot is the row's middle, so row i has its centre at i × 100 + 50, counted
            // downward from the top.
            row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, i * 100 + 50), new Vector2(600, 100), new Vector2(0.5f, 0.5f));
            list.Add(row);
        }
        var set = canvas.AddComponent<ScrollSet>();
        return (new ScrollList(vrt, crt), list, set);
    }

    /// <summary>
    /// The target is 400 minus the row's centre, held between 0 and 800 - 2000 = -1200. Row 1 would
    /// give 250 and row 19 -1550, so both are clamped.
    /// </summary>
    [Theory]
    [InlineData(10, -650)]  // row centre 1050 → at 400, the viewport's middle
    [InlineData(1, 0)]      // near the top: clamped to the start
    [InlineData(19, -1200)] // near the end: clamped so the last row sits at the bottom
    public void A_warp_centres_the_row_on_the_next_frame_within_the_list(int row, float expected)
    {
        var (list, rows, set) = VerticalList();
        var handle = set.AdjusVerticalWarp(list, rows[row]);
        // The call alone moves nothing; the warp is carried out by the next frame.
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);
        Host.Frame();
        Assert.True(handle.IsDone);
        Assert.Equal(expected, list.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_scroll_glides_at_its_speed_and_a_row_already_in_the_middle_finishes_at_once()
    {
        var (list, rows, set) = VerticalList();
        // At 0.1 s a frame the glide covers 20 units each time: -20 after one frame and -640 after
        // 32. The last 10 units are a shorter step that must stop at -650 without passing it.
        Host.FrameTime = 0.1f;
        var glide = set.AdjusVerticalScroll(list, rows[10], 2f); // 200 units a second
        Host.Frame();
        Assert.Equal(-20f, list.Content.AnchoredPosition.Y, 3);
        Host.Frame(31);
        Assert.Equal(-640f, list.Content.AnchoredPosition.Y, 3);
        Assert.False(glide.IsDone);
        Host.Frame(2);
        Assert.True(glide.IsDone);
        Assert.Equal(-650f, list.Content.AnchoredPosition.Y, 3);

        // The distance is now zero, so the handle must finish within one frame and leave the list
        // in place.
        var again = set.AdjusVerticalScroll(list, rows[10], 2f);
        Host.Frame();
        Assert.True(again.IsDone);
        Assert.Equal(-650f, list.Content.AnchoredPosition.Y, 3);
    }
}
