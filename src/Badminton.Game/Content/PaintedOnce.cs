namespace Badminton.Game.Content;

/// <summary>
/// The once-per-process cache of a picture painted in code. The desktop paints the pictures ahead on a helper
/// thread while it boots (<see cref="PaintAhead"/>), so a picture may be asked for from two threads at once:
/// the first paints it and the other waits for that one rather than painting its own.
/// </summary>
public static class PaintedOnce
{
    private static readonly Lock gate = new();

    public static Sprite Get(ref Sprite? slot, Func<Sprite> paint)
    {
        var made = Volatile.Read(ref slot);
        if (made != null) return made;
        lock (gate) return slot ??= paint();
    }

    public static Sprite Get<T>(ref Sprite? slot, T arg, Func<T, Sprite> paint)
    {
        var made = Volatile.Read(ref slot);
        if (made != null) return made;
        lock (gate) return slot ??= paint(arg);
    }

    /// <summary>
    /// Paints the pictures of the first screens (the icons, the title's and the court's pictures, the hall's), so
    /// that building them finds them made; the shop's, the board's and the match's own pictures are painted
    /// when a screen first asks. Safe on any thread; the desktop runs it on a helper thread.
    /// </summary>
    public static void PaintAhead()
    {
        // Reading a picture paints it.
        _ = new[]
        {
            ScreenPictures.ShuttleEmblem, ScreenPictures.Spinner, ScreenPictures.TitleVignette, ScreenPictures.CourtLines,
            ScreenPictures.PlainSlot, ScreenPictures.ChosenSlot,
            Models.Pictures.SoftShadow, Models.Pictures.Glow, Models.Pictures.NetMesh, Models.Pictures.StringBed,
            Models.HallPictures.Crowd, Models.HallPictures.Banner,
            UiIcons.Coin, UiIcons.Diamond, UiIcons.Star, UiIcons.Shuttle, UiIcons.Racket, UiIcons.Trophy,
            UiIcons.Chart, UiIcons.Gear, UiIcons.Bag, UiIcons.Gift, UiIcons.Book, UiIcons.Shield, UiIcons.Play,
        };
        for (int medal = 0; medal <= 3; medal++)
        {
            _ = UiIcons.Medal(medal);
            _ = UiIcons.MedalBadge(medal);
        }
    }
}
