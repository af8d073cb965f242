namespace Badminton.Game.Ui;

/// <summary>The sparkles of a racket's rarity: one particle object per grade (0, 1, 2); only the grade asked for shows.</summary>
public sealed class EffeSet : Behaviour
{
    public const int Grades = 3;

    /// <summary>The particle objects of grades 0, 1 and 2.</summary>
    public Node?[] particles = new Node?[Grades];

    /// <summary>Shows the particles of one grade and hides the others; a grade outside 0–2 hides all three.</summary>
    public void ParticleSet(int rarity)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            if (p is { IsDestroyed: false }) p.SetActive(i == rarity);
        }
    }
}
