namespace Badminton.Game.Match;

// Statistics, stamina and the skill window of a racket. The four statistics come from the CPU row or from the
// player's racket and its level; stamina falls with every hit and run and comes back a little at every serve,
// and the current power, speed, control, move speed and reach follow the stamina left. The tutorial and the
// bonus stage cost none.
public sealed partial class Racket
{
    /// <summary>Base statistics from the CPU row or the player's selected racket and its level; full stamina; the skill.</summary>
    public void RacketStatusSet()
    {
        int skillLevel;
        int racketId;
        if (isCpu)
        {
            cpuMst = MstData.GetCpuMstFromId(cpuId);
            racketId = cpuMst.racketId;
            racketNumber = MstData.RacketMstNumberFromId(racketId);
            defaultPower = cpuMst.power;
            defaultSpeed = cpuMst.speed;
            defaultStamina = cpuMst.stamina * 0.5f + 50f;
            defaultControl = cpuMst.control;
            // The row's pace; set here too so a racket the debug tools hand to the CPU moves at its row's speed.
            defaultMoveSpeed = cpuMst.moveSpeed;
            skillLevel = cpuMst.skillLevel;
        }
        else
        {
            racketNumber = SaveData.SelectRacketNumber;
            racketId = MstData.RacketIdFromMstNumber(racketNumber);
            int level = SaveData.GetRacketLevel(racketId);
            skillLevel = SaveData.GetRacketSkillLevel(racketId);
            RacketInfomation.GetIdRacketStatus(racketId, Math.Max(level, 1), out defaultPower, out defaultSpeed, out defaultStamina, out defaultControl);
            skillLevel = Math.Max(skillLevel, 1);
        }
        // Painting needs the app's picture registry, which only a running app has.
        if (racketModel != null && AppWorld.Current != null) ModelInfomation.Instance?.RacketTextureSet(racketModel, racketId);
        stamina = defaultStamina;
        StaminaCheck();
        staminaGauge?.MaxStaminaSet(defaultStamina);
        var model = MstData.RacketMsts[Math.Clamp(racketNumber, 0, MstData.RacketMsts.Count - 1)];
        skillId = model.skillId;
        skillAction?.SkillSet(this, skillId, skillLevel);
        for (int i = 0; i < rarityEffects.Count; i++) rarityEffects[i].SetActive(i == model.rarity);
    }

    /// <summary>
    /// Current statistics, move speed and reach from the stamina ratio r = (stamina + bonus) / (full + bonus):
    /// each statistic is its base × r plus its skill bonus; the move speed never falls below half its base nor,
    /// above that, below 1; the reach is 2 (player) or 1 (CPU) plus speed × 0.015.
    /// </summary>
    public void StaminaCheck()
    {
        float r = StaminaRatio(stamina, defaultStamina, skillAddStamina);
        power = defaultPower * r + skillAddPower;
        speed = defaultSpeed * r + skillAddSpeed;
        control = defaultControl * r + skillAddControl;
        moveSpeed = MoveSpeedAt(defaultMoveSpeed, r);
        reach = speed * 0.015f + (isCpu ? 1f : 2f);
    }

    /// <summary>(stamina + bonus) / (full + bonus), clamped into 0 … 1; 0 when there is no stamina to have.</summary>
    public static float StaminaRatio(float stamina, float fullStamina, float bonus)
    {
        float full = fullStamina + bonus;
        return full > 0f ? Math.Clamp((stamina + bonus) / full, 0f, 1f) : 0f;
    }

    /// <summary>The base move speed × the stamina ratio, raised to half the base when below it, else to 1 when below 1.</summary>
    public static float MoveSpeedAt(float defaultMoveSpeed, float ratio)
    {
        float m = defaultMoveSpeed * ratio;
        if (m < defaultMoveSpeed * 0.5f) return defaultMoveSpeed * 0.5f;
        return m < 1f ? 1f : m;
    }

    /// <summary>
    /// Pays stamina, less the skill's saving, down to the floor; the statistics follow at the next hit or serve.
    /// The tutorial and the bonus stage cost no stamina at all.
    /// </summary>
    public void StaminaDown(float downValue)
    {
        if (Kind is BattleType.Tutorial or BattleType.BonusMode) return;
        stamina -= (1f - skillStaminaDownPercent) * downValue;
        float floor = skillMinStamina > 0f ? skillMinStamina * defaultStamina : 0f;
        stamina = Math.Max(stamina, floor);
        staminaGauge?.NowStaminaSet(stamina);
    }

    /// <summary>Gives stamina back, up to full, and recomputes the statistics.</summary>
    public void StaminaRecovery(float recoveryValue)
    {
        stamina = Math.Min(stamina + recoveryValue, defaultStamina);
        StaminaCheck();
        staminaGauge?.NowStaminaSet(stamina);
    }

    /// <summary>Sets the stamina outright; the bar jumps to it.</summary>
    public void StaminaSet(float setValue)
    {
        stamina = setValue;
        StaminaCheck();
        staminaGauge?.SoonGaugeSet(setValue);
    }

    /// <summary>Weakens every base statistic by a percentage (a board mission) and refills to the new full stamina.</summary>
    public void DefaultStatusPercentSet(float mstValue)
    {
        float f = 1f - mstValue / 100f;
        defaultPower *= f;
        defaultSpeed *= f;
        defaultStamina *= f;
        defaultControl *= f;
        StaminaSet(defaultStamina);
    }

    public void SkillOff() => skillAction?.SkillOff();

    /// <summary>
    /// The skill window, asked at every serve before the rally count moves on: a skill whose start is this
    /// rally, or that is on, is (re)applied; one applied whose end has come is switched off for good.
    /// </summary>
    private void SkillTurnCheck()
    {
        int nowTurn = gameController?.nowTurn ?? 0;
        bool applied = false;
        if (skillOn || skillStartTurn == nowTurn)
        {
            skillAction?.SkillOn();
            skillOn = true;
            applied = true;
        }
        if (applied && skillEndTurn != 0f && nowTurn - skillStartTurn >= skillEndTurn)
        {
            skillEndTurn = 0f;
            SkillOff();
            skillOn = false;
        }
    }
}
