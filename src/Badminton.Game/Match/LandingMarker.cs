namespace Badminton.Game.Match;

/// <summary>
/// The ring on the floor where the CPU's shot will come down: placed at the landing of the flight the CPU has
/// just hit (the predictor's last sample), shown until the shuttle lands or the player hits it back. It never
/// marks the player's own shots, nor a shot that will end in the net. The player switches it in the settings
/// (<see cref="SaveData.ConfigLandingMarker"/>); a match reads the switch when it starts.
/// </summary>
public sealed class LandingMarker : Behaviour
{
    public GameController? gameController;
    public ShuttleTrajectoryPrediction? trajectoryPrediction;

    /// <summary>The ring, lying on the floor (its height is kept).</summary>
    public Node? marker;

    /// <summary>The player's setting, read at the start of the match.</summary>
    public bool markerOn = true;

    /// <summary>The hit of the rally the ring marks; -1 while it marks nothing.</summary>
    private int markedHit = -1;

    /// <summary>Whether the ring is up.</summary>
    public bool Shown => marker is { ActiveSelf: true };

    protected override void Start()
    {
        markerOn = SaveData.ConfigLandingMarker != 0;
        Hide();
    }

    // After every update of the frame, so a hit made this frame is marked this frame.
    protected override void LateUpdate()
    {
        var gc = gameController;
        if (gc == null || marker == null) return;
        bool cpuShotInFlight = markerOn && !gc.rallyEnd && !gc.battleEnd && gc.rallyCount > 0 && !gc.nowHitIsPlayer1;
        if (!cpuShotInFlight)
        {
            Hide();
            return;
        }
        if (gc.rallyCount == markedHit) return;
        markedHit = gc.rallyCount;
        if (trajectoryPrediction != null && LandingPoint(trajectoryPrediction, out var landing))
        {
            marker.Position = new Vec3(landing.X, marker.Position.Y, landing.Z);
            marker.SetActive(true);
        }
        else marker.SetActive(false);
    }

    private void Hide()
    {
        markedHit = -1;
        if (marker is { ActiveSelf: true }) marker.SetActive(false);
    }

    /// <summary>
    /// Where the last computed flight comes down: its last sample, unless the way there runs into the net
    /// (the shuttle then drops off the net instead), which gives false.
    /// </summary>
    public static bool LandingPoint(ShuttleTrajectoryPrediction prediction, out Vec3 landing)
    {
        var samples = prediction.MovePositonList;
        int last = Math.Min(prediction.GetMoveLastPoint, samples.Count - 1);
        landing = last >= 0 ? samples[last] : Vec3.Zero;
        if (last < 1) return false;
        for (int i = 1; i <= last; i++)
            if (Shuttle.NetCrossing(samples[i - 1], samples[i], out _)) return false;
        return true;
    }
}
