namespace Badminton.Game.Content.Sound;

/// <summary>
/// The clip settings asset, loaded by the name "SoundPool": the music clips and the effect and jingle
/// clips. Each clip is named after its <c>SoundName</c> value.
/// </summary>
public sealed class SoundPool
{
    public const string AssetName = "SoundPool";

    public List<AudioClip> _bgm = [];
    public List<AudioClip> _se = [];

    /// <summary>Every clip, music first.</summary>
    public IEnumerable<AudioClip> AllClips => _bgm.Concat(_se);

    /// <summary>Makes every clip's samples now (in parallel), so the first play of a sound never stalls a frame.</summary>
    public void Preload() => Parallel.ForEach(AllClips.Distinct(), clip => _ = clip.Samples);
}
