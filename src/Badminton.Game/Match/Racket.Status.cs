namespace Badminton.Game.Match;

// Statistics, stamina and the skill window of a racket.
public sealed partial class Racket
{
    /// <summary>Base statistics from the CPU row or the player's selected racket and its level; full stamina.</summary>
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
            skillLevel = cpuMst.skillLevel;
        }
        else
        {
            racketNumber = SaveData.SelectRacketNumber;
            racketId = MstData.RacketIdFromMstNumber(racketNumber);
            int level = Math.Max(SaveData.GetRacketLevel(racketId), 1);
            var row = MstData.GetRacketMstFromId(racketId);
            float rise = level - 1;
            defaultPower = row.power + row.risePower * rise;
            defaultSpeed = row.speed + row.riseSpeed * rise;
            defaultStamina = row.stamina * 0.5f + 50f + row.riseStamina * 0.5f * rise;
            defaultControl = row.control + row.riseControl * rise;
            skillLevel = Math.Max(SaveData.GetRacketSkillLevel(racketId), 1);
        }
        stamina = defaultStamina;
        StaminaCheck();
        staminaGauge?.MaxStaminaSet(defaultStamina);
        var model = MstData.RacketMsts[Math.Clamp(racketNumber, 0, MstData.RacketMsts.Count - 1)];
        skillId = model.skillId;
        skillAction?.SkillSet(this, skillId, skillLevel);
        for (int i = 0; i < rarityEffects.Count; i++) rarityEffects[i].SetActive(i == model.rarity);
    }

    /// <summary>Current statistics, move speed and reach from the stamina left.</summary>
    public void StaminaCheck()
    {
        float full = defaultStamina + skillAddStamina;
        float r = full > 0f ? Math.Clamp((stamina + skillAddStamina) / full, 0f, 1f) : 0f;
        power = defaultPower * r + skillAddPower;
        speed = defaultSpeed * r + skillAddSpeed;
        control = defaultControl * r + skillAddControl;
        moveSpeed = defaultMoveSpeed * r;
        if (moveSpeed < defaultMoveSpeed * 0.5f) moveSpeed = defaultMoveSpeed * 0.5f;
        else if (moveSpeed < 1f) moveSpeed = 1f;
        reach = speed * 0.015f + (isCpu ? 1f : 2f);
    }

    public void StaminaDown(float downValue)
    {
        stamina -= (1f - skillStaminaDownPercent) * downValue;
        float floor = skillMinStamina > 0f ? skillMinStamina * defaultStamina : 0f;
        stamina = Math.Max(stamina, floor);
        staminaGauge?.NowStaminaSet(stamina);
    }

    public void StaminaRecovery(float recoveryValue)
    {
        stamina = Math.Min(stamina + recoveryValue, defaultStamina);
        StaminaCheck();
        staminaGauge?.NowStaminaSet(stamina);
    }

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
    /// The skill window, asked at every serve before the rally count moves on. Skills have no effect in a match
    /// yet: the racket keeps its window fields and the skill component stays off.
    /// </summary>
    private void SkillTurnCheck()
    {
    }
}
