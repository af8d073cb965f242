namespace Badminton.Game.Match;

/// <summary>
/// What one flight search was asked: the launch speed and elevation it starts from, the start, the passing
/// height (the only part of the passing point the search reads), the aim, the side and the iterations already
/// counted.
/// </summary>
public readonly record struct FlightSearchInput(float Power, Vec3 Start, float PassHeight, Vec3 Aim, float Angle, bool Side1p, int CheckCount)
{
    public void Run(ShuttleTrajectoryPrediction prediction) =>
        prediction.TrajectoryCheck(Power, Start, new Vec3(0f, PassHeight, 0f), Aim, Angle, Side1p, CheckCount, 0);
}
