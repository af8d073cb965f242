namespace Badminton.Game.Progression;

/// <summary>Localization keys of the racket screens' own texts (the shared labels are in <see cref="LocalizationKeys.Ui"/>).</summary>
public static class RacketTextKeys
{
    public const string InUse = "rackets.inUse";
    public const string LevelMax = "rackets.levelMax";
    public const string VideoButton = "rackets.videoButton";
    public const string VideoOffer = "rackets.videoOffer";
    public const string NextGain = "rackets.nextGain";
}
