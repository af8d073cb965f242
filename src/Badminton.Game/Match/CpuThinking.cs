namespace Badminton.Game.Match;

/// <summary>
/// Chooses where a CPU shot goes and how high it passes the net. The depth is voted for from where the CPU
/// hits (close to the net and low: a net shot; high: a smash) and from where its previous shot went, then
/// drawn inside the winning band; the side is drawn away from the previous shot. The AI level (1 … 7) limits
/// the aim and picks the mix of passing heights. Every draw goes through <see cref="Rng"/>.
/// </summary>
public sealed class CpuThinking
{
    public enum AimPosZ
    {
        NearNet = 0,
        Center = 1,
        Back = 2,
    }

    /// <summary>Passing height of a smash the CPU fails to return: below the net top, so it ends in the net.</summary>
    public const float SmashMissPassingHeight = 1.3f;

    public bool isPlayer1;
    public int[] aimPosZCheck = new int[3];
    public Vec3 hitPos;
    public Vec3 oldAimPos;
    public bool forceNearNet;
    public float aimSidePos = 2.7f;
    public bool smashMiss;
    public bool smashAim;

    /// <summary>
    /// The aim and passing point of a CPU shot. serve is the controller's serveHit: true for a rally shot,
    /// false for the CPU's own serve.
    /// </summary>
    public void GetAimPos(Shuttle shuttle, int level, bool serve, bool isPlayer1, float passingPointLow, float passingPointNormal,
        float passingPointHigh, bool smashMiss, out Vec3 aimPos, out Vec3 passingPoin)
    {
        this.isPlayer1 = isPlayer1;
        this.smashMiss = smashMiss;
        hitPos = shuttle.Node.Position;
        forceNearNet = false;
        smashAim = false;
        aimPosZCheck[0] = aimPosZCheck[1] = aimPosZCheck[2] = 0;
        aimPos = serve ? AimCheck(level, isPlayer1) : ServeCheck();
        passingPoin = GetPassingPoint(level, aimPos, passingPointLow, passingPointNormal, passingPointHigh);
        oldAimPos = new Vec3(aimPos.X, aimPos.Y, MathF.Abs(aimPos.Z));
    }

    /// <summary>The serve: diagonally across at depth 4.5 (5.5 in the tutorial, straight down the middle in the bonus stage).</summary>
    public Vec3 ServeCheck()
    {
        var kind = GameController.BattleTypeSet;
        float x = kind == BattleType.BonusMode ? 0f : hitPos.X > 0f ? -1.5f : 1.5f;
        float depth = kind == BattleType.Tutorial ? 5.5f : 4.5f;
        return new Vec3(x, 0f, isPlayer1 ? depth : -depth);
    }

    /// <summary>A rally shot: depth by votes, side away from the last shot, the level's limits, and a failed smash return sent wide.</summary>
    public Vec3 AimCheck(int level, bool isPlayer1)
    {
        hitPos.Z = MathF.Abs(hitPos.Z);
        if (hitPos.Z <= 2f) HitPosFront();
        else if (hitPos.Z < 4f) HitPosCenter();
        else HitPosBack();

        float o = oldAimPos.Z;
        if (o != 0f)
        {
            if (o < 2f) OldAimPosFront();
            if (o < 4f) OldAimPosCenter();
            else OldAimPosBack();
        }

        float depth = GetAimPosZ();
        float w = Math.Clamp(aimSidePos * MathF.Abs(depth) / 5f, 0.2f, 1f);
        float x;
        if (oldAimPos.X == 0f) x = Rng.Range(-w, w);
        else
        {
            x = Rng.Range(0f, w);
            if (oldAimPos.X > 0f) x = -x;
        }

        var aim = LevelFix(new Vec3(x, 0f, depth), level);
        if (!isPlayer1) aim.Z = -aim.Z;

        if (smashMiss && Rng.Range(0, 2) == 0)
        {
            aim.X = aim.X > 0f ? Rng.Range(-3.5f, -2.7f) : Rng.Range(2.7f, 3.5f);
            smashMiss = false;
        }
        return aim;
    }

    /// <summary>Height over the middle of the net the shot must clear.</summary>
    public Vec3 GetPassingPoint(int level, Vec3 aimVec, float low, float normal, float high)
    {
        _ = aimVec;
        float height;
        if (GameController.BattleTypeSet == BattleType.Tutorial) height = high;
        else if (smashMiss)
        {
            height = SmashMissPassingHeight;
            smashMiss = false;
        }
        else if (forceNearNet) height = low;
        else
        {
            int r = Rng.Range(0, 100);
            height = level switch
            {
                1 or 2 or 6 => normal,
                3 => r <= 20 ? low : r <= 70 ? normal : high,
                4 => smashAim ? low : normal,
                5 => r <= 30 || smashAim ? low : r <= 75 ? normal : high,
                7 => r <= 40 || smashAim ? low : r <= 90 ? normal : high,
                _ => 0f,
            };
        }
        return new Vec3(0f, height, 0f);
    }

    /// <summary>Votes when the CPU hits within 2 of the net.</summary>
    public void HitPosFront()
    {
        if (hitPos.Z <= 1f)
        {
            aimPosZCheck[(int)AimPosZ.NearNet] += 5;
            forceNearNet = true;
        }
        else
        {
            aimPosZCheck[(int)AimPosZ.Center] += Rng.Range(1, 3);
            aimPosZCheck[(int)AimPosZ.Back] += Rng.Range(1, 3);
        }
        if (hitPos.Y < 1f)
        {
            aimPosZCheck[(int)AimPosZ.NearNet] += 5;
            forceNearNet = true;
        }
        else if (hitPos.Y >= 1.8f)
        {
            aimPosZCheck[(int)AimPosZ.Center] += 5;
            smashAim = true;
        }
    }

    /// <summary>Votes when the CPU hits in mid court.</summary>
    public void HitPosCenter()
    {
        if (hitPos.Y < 1f)
        {
            aimPosZCheck[(int)AimPosZ.Center] += Rng.Range(1, 3);
            aimPosZCheck[(int)AimPosZ.Back] += Rng.Range(1, 3);
        }
        else if (hitPos.Y >= 2f)
        {
            aimPosZCheck[(int)AimPosZ.Center] += 5;
            smashAim = true;
        }
    }

    /// <summary>Votes when the CPU hits from the back of its court.</summary>
    public void HitPosBack()
    {
        if (hitPos.Y < 1f)
        {
            aimPosZCheck[(int)AimPosZ.Center] += Rng.Range(1, 3);
            aimPosZCheck[(int)AimPosZ.Back] += Rng.Range(1, 3);
        }
        else if (hitPos.Y >= 2.2f)
        {
            aimPosZCheck[(int)AimPosZ.Center] += 5;
            smashAim = true;
        }
    }

    /// <summary>The previous shot went short: vote for mid court and the back.</summary>
    public void OldAimPosFront()
    {
        aimPosZCheck[(int)AimPosZ.Center] += 1;
        aimPosZCheck[(int)AimPosZ.Back] += 1;
    }

    /// <summary>The previous shot went to mid court (or short): vote for the net and the back.</summary>
    public void OldAimPosCenter()
    {
        aimPosZCheck[(int)AimPosZ.NearNet] += 1;
        aimPosZCheck[(int)AimPosZ.Back] += 1;
    }

    /// <summary>The previous shot went deep: vote for the net and mid court.</summary>
    public void OldAimPosBack()
    {
        aimPosZCheck[(int)AimPosZ.NearNet] += 1;
        aimPosZCheck[(int)AimPosZ.Center] += 1;
    }

    /// <summary>
    /// The depth band with the most votes, scanned net, centre, back; a tie with the best so far is decided by
    /// a draw of 0 or 1, 0 taking the later band. The depth is then drawn inside the band.
    /// </summary>
    public float GetAimPosZ()
    {
        int best = 0;
        for (int i = 1; i < aimPosZCheck.Length; i++)
        {
            if (aimPosZCheck[i] > aimPosZCheck[best]) best = i;
            else if (aimPosZCheck[i] == aimPosZCheck[best] && Rng.Range(0, 2) == 0) best = i;
        }
        return (AimPosZ)best switch
        {
            AimPosZ.NearNet => Rng.Range(1f, 2f),
            AimPosZ.Center => Rng.Range(2f, 4f),
            _ => Rng.Range(4f, 7f),
        };
    }

    /// <summary>What the AI level allows: low levels aim near the middle and deep, middle levels inside the lines.</summary>
    public Vec3 LevelFix(Vec3 aimPos, int level)
    {
        switch (level)
        {
            case 1:
                aimPos.X = Math.Clamp(aimPos.X, -1f, 1f);
                if (!forceNearNet) aimPos.Z = Math.Clamp(aimPos.Z, 4f, 7f);
                break;
            case 2:
                if (!forceNearNet) aimPos.Z = Math.Clamp(aimPos.Z, 4f, 7f);
                break;
            case 3 or 4:
                aimPos.X = Math.Clamp(aimPos.X, -2.6f, 2.6f);
                if (aimPos.Z >= 6.9f) aimPos.Z = 6.7f;
                break;
            case 5:
                aimPos.X = Math.Clamp(aimPos.X, -2.5f, 2.5f);
                if (aimPos.Z >= 6.9f) aimPos.Z = 6.7f;
                break;
            case 6:
                aimPos.X = Math.Clamp(aimPos.X, -2.4f, 2.4f);
                if (aimPos.Z >= 6.9f) aimPos.Z = 6.7f;
                break;
        }
        return aimPos;
    }
}
