namespace Badminton.Game.Progression;

/// <summary>A set of per-slot rarity effects of the eleven-draw result: slot k shows the sparkles of its racket's rarity.</summary>
public sealed class ElevenRacketEffectSet : Behaviour
{
    public EffeSet?[] rarityEffects = [];

    public void EffectSet(int nodeNum, int rarity)
    {
        if (nodeNum >= 0 && nodeNum < rarityEffects.Length) rarityEffects[nodeNum]?.ParticleSet(rarity);
    }
}
