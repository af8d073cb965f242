using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>
/// A person with a mouse: whenever the shuttle is in reach and low enough it swipes across it through the
/// real camera, as a player would. The serve is a tap; a rally shot goes deep into the corner away from
/// the CPU, at the side line (sometimes over it), with a swipe up and across; a player who smashes swipes
/// down across a shuttle that comes in high instead of waiting for it to drop.
/// </summary>
public sealed class MousePlayer(MatchRig rig, int seed, bool smashes = false)
{
    /// <summary>A shuttle in reach this high is smashed by a player who smashes.</summary>
    public const float SmashHeight = 2.2f;

    private readonly Random mouse = new(seed);

    /// <summary>Shots the mouse has played that the match took as hits.</summary>
    public int Shots { get; private set; }

    /// <summary>Plays a shot when one is due (returns the frames it took), else runs one frame (returns 1).</summary>
    public int Step()
    {
        var gc = rig.Controller;
        bool mayHit = !gc.rallyEnd && gc.hitIsPlayer1 && gc.hitCheck && gc.reachCheck;
        bool serve = mayHit && !gc.serveHit;
        float y = rig.Shuttle.Node.Position.Y;
        bool smash = mayHit && !serve && smashes && y >= SmashHeight;
        if (!mayHit || (!serve && !smash && y >= 1.7f))
        {
            rig.Host.Frame();
            return 1;
        }
        int before = gc.rallyCount;
        if (serve) rig.TapShuttle();
        else if (smash) rig.SwipeFromShuttle(new Vector2((float)mouse.NextDouble() - 0.5f, -1.5f), 0.1f);
        else
        {
            // The swipe takes 7 frames, so 1 canvas unit across moves the aim 1.5 sideways.
            float cpuX = rig.Player2.Node.Position.X;
            float aimX = (cpuX > 0f ? -1f : 1f) * (1.7f + 1.0f * (float)mouse.NextDouble());
            float across = Math.Clamp((aimX - rig.Shuttle.Node.Position.X) / 1.5f, -2.2f, 2.2f);
            float up = 1.85f + 0.3f * (float)mouse.NextDouble();
            rig.SwipeFromShuttle(new Vector2(across, up), 0.1f);
        }
        if (gc.rallyCount > before) Shots++;
        return 8;
    }
}
