namespace Badminton.Game.Data;

/// <summary>
/// The running total of play time, summed in double. A float summed frame by frame stops growing once
/// the total is large (near 2^19 s a 60 fps frame is below half the float's step), so the total lives
/// here and only its stored copy, <see cref="SaveData.PlayTime"/>, is a float.
/// </summary>
public sealed class PlayTimeClock
{
    public PlayTimeClock(double seconds = 0) => Seconds = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;

    /// <summary>The clock as stored in the save.</summary>
    public static PlayTimeClock FromSave() => new(SaveData.PlayTime);

    /// <summary>Total play time in seconds, this run included.</summary>
    public double Seconds { get; private set; }

    /// <summary>Seconds played since the stored value was last written.</summary>
    public double UnsavedSeconds => Seconds - SaveData.PlayTime;

    /// <summary>Adds a frame's game time; a negative or non-finite step is ignored.</summary>
    public void Advance(double seconds)
    {
        if (double.IsFinite(seconds) && seconds > 0) Seconds += seconds;
    }

    public void Reset() => Seconds = 0;

    /// <summary>Whole seconds of a play time, the fraction dropped: never negative, never past an int.</summary>
    public static int WholeSeconds(double seconds) => seconds > 0 ? (int)Math.Min(int.MaxValue, Math.Floor(seconds)) : 0;

    /// <summary>Writes the total to <see cref="SaveData.PlayTime"/> (not saved until the next save point).</summary>
    public void Store() => SaveData.PlayTime = (float)Seconds;
}
