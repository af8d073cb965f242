using System.Collections;

namespace Badminton.Game.Progression;

/// <summary>
/// The strengthening dialog of the racket list: the racket's level, statistics and skill, and the coin price
/// of the next level. A press pays the price and adds a level while the four meters fill over 0.7 s with
/// sparkles and the gain floats up; at the top level the controls give way to a notice; coins short of the
/// price open the shortage dialog, whose button leads to the coin shop.
/// </summary>
public sealed class StrengthenDialog : Behaviour
{
    public const int TopLevel = RacketMst.MaxLevel;
    public const float MeterTime = 0.7f;
    public const float PauseAfterMeters = 0.8f;
    public const int MaxAnimationFrames = 500;
    public const float GainLabelLife = 0.7f;
    public const float LevelBurstLife = 1f;

    /// <summary>The press motion of the strengthen button.</summary>
    public const string ButtonAnimationState = "Strengthen Button Animation";

    public RacketMst? racketMst;

    /// <summary>The level shown, at least 1.</summary>
    public int level;

    /// <summary>The skill level as saved.</summary>
    public int skillLevel;

    /// <summary>The statistic of a full meter.</summary>
    public float maxStatus = 100f;

    /// <summary>The statistics at the current level, and the ones shown while the meters move.</summary>
    public float oldPower, oldSpeed, oldStamina, oldControl;
    public float newPower, newSpeed, newStamina, newControl;

    /// <summary>The width of a meter in canvas units, taken when the dialog is filled.</summary>
    public float meterWigthSize;

    public RacketSelectManager? racketSelectManager;

    public Image? racketIcon;
    public Node?[] racketeffectUiBacks = [];
    public Node?[] racketeffectUiFronts = [];
    public Text? levelText, racketNameText, skillStarText, skillNameText, skillLevelText, skillGuideText;
    public Image? powerMeter, speedMeter, staminaMeter, controlMeter;
    public Text? powerStatusText, speedStatusText, staminaStatusText, controlStatusText;

    /// <summary>The gain of one level beside each statistic ("+3").</summary>
    public Text? upPowerStatusText, upSpeedStatusText, upStaminaStatusText, upControlStatusText;

    /// <summary>Gain labels copied and floated up on every level gained (their animators start stopped).</summary>
    public Animator?[] upStatesAnims = [];

    /// <summary>A burst at the level text.</summary>
    public Node? levelParticle;

    /// <summary>One sparkle template per meter: power, speed, stamina, control.</summary>
    public StatusUpParticle?[] meterParticle = [];

    public Node? levelUpButtonParent;
    public Node? levelMaxParent;
    public Text? useCoinText;
    public DialogOpenClose? notEnoughDialog;
    public Text? needCoinText;
    public Animator? buttonRightAnim;

    /// <summary>The running meter animation and what it does when it ends.</summary>
    public StepHandle? levelUpAction;
    public Action? levelUpEndAction;

    /// <summary>Effect copies made by this dialog; destroyed when it is filled again.</summary>
    public List<Node> cloneParticle = [];

    // ---- filling --------------------------------------------------------------------------------

    /// <summary>Fills the dialog for a racket and opens it.</summary>
    public void Initialize(RacketMst mst, float fullMeter)
    {
        racketMst = mst;
        maxStatus = fullMeter;
        skillLevel = SaveData.GetRacketSkillLevel(mst.id);
        if (skillLevelText != null) skillLevelText.Value = RacketSetBase.SkillLevelText(skillLevel);
        if (skillStarText != null) skillStarText.Value = RacketSetBase.Stars(skillLevel);

        var skill = MstData.GetSkillMstFromId(mst.skillId);
        if (racketNameText != null) racketNameText.Value = MasterText.RacketName(mst);
        if (skillNameText != null) skillNameText.Value = MasterText.SkillName(skill);
        if (skillGuideText != null) skillGuideText.Value = MasterText.SkillGuide(skill);

        if (racketIcon != null) racketIcon.Sprite = ModelInfomation.Instance?.GetRacketSprite(mst.id);
        RacketSetBase.ShowRarity(racketeffectUiBacks, mst.rarity);
        RacketSetBase.ShowRarity(racketeffectUiFronts, mst.rarity);

        if (buttonRightAnim != null) buttonRightAnim.Enabled = false;
        SetGain(upPowerStatusText, mst.risePower);
        SetGain(upSpeedStatusText, mst.riseSpeed);
        SetGain(upStaminaStatusText, mst.riseStamina);
        SetGain(upControlStatusText, mst.riseControl);

        // What a last opening left running or lying around goes.
        levelUpAction?.Stop();
        levelUpAction = null;
        levelUpEndAction = null;
        levelParticle?.SetActive(false);
        foreach (var p in meterParticle) p?.Node.SetActive(false);
        foreach (var a in upStatesAnims) if (a != null) a.Enabled = false;
        foreach (var n in cloneParticle) if (!n.IsDestroyed) n.Destroy();
        cloneParticle = [];

        DialogOpenClose.Show(Node);
        DateSet();
    }

    /// <summary>Level, statistics and price from the saved level.</summary>
    public void DateSet()
    {
        if (racketMst == null) return;
        int saved = SaveData.GetRacketLevel(racketMst.id);
        level = saved < 2 ? 1 : saved;
        if (levelText != null) levelText.Value = RacketSetBase.LevelText(level);
        oldPower = newPower = racketMst.PowerAt(saved);
        oldSpeed = newSpeed = racketMst.SpeedAt(saved);
        oldStamina = newStamina = racketMst.DisplayStaminaAt(saved);
        oldControl = newControl = racketMst.ControlAt(saved);
        ShowStatistics(oldPower, oldSpeed, oldStamina, oldControl);
        meterWigthSize = powerMeter != null ? UiLayout.Resolve(powerMeter.Node).Local.Width : 0f;
        LevelMaxCheck();
    }

    /// <summary>The level-up controls below the top level, the top-level notice at it.</summary>
    public void LevelMaxCheck()
    {
        bool more = level < TopLevel;
        levelUpButtonParent?.SetActive(more);
        levelMaxParent?.SetActive(!more);
        if (more && useCoinText != null) useCoinText.Value = DiamondTextSet.Format(MstData.GetRacketLevelUpCost(level));
        foreach (var t in new[] { upPowerStatusText, upSpeedStatusText, upStaminaStatusText, upControlStatusText })
            t?.Node.SetActive(more);
    }

    // ---- levelling up ---------------------------------------------------------------------------

    /// <summary>The strengthen button: pays the price of the next level and adds it, or tells the player the coins are short.</summary>
    public void Strengthen()
    {
        if (racketMst == null || level >= TopLevel) return;
        int coin = SaveData.Coin;
        int price = MstData.GetRacketLevelUpCost(level);
        if (coin < price)
        {
            if (needCoinText != null) needCoinText.Value = Localization.Format(LocalizationKeys.NotEnough, LocalizationKeys.CurrencyName(diamond: false));
            // The press is heard even though it buys nothing (a bought level has its own sound).
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
            notEnoughDialog?.Open();
            return;
        }
        if (buttonRightAnim != null)
        {
            buttonRightAnim.Enabled = true;
            buttonRightAnim.Play(ButtonAnimationState, 0f);
        }
        LevelAdd(1);
        SaveData.Coin = coin - price;
        SaveData.DailyUseCoin += price;
        SaveData.Save();
        SoundManager.PlaySe(SoundName.Se.SE_RacketStrengthen);
    }

    /// <summary>Adds levels (1 for a press, 5 for the video offer), up to the top level.</summary>
    public void LevelAdd(int addLevel)
    {
        if (racketMst == null || level >= TopLevel) return;
        // A meter animation still running ends first, so the next one starts from the level it was heading for.
        if (levelUpAction is { IsRunning: true })
        {
            levelUpAction.Stop();
            var end = levelUpEndAction;
            levelUpAction = null;
            levelUpEndAction = null;
            end?.Invoke();
        }
        int from = level;
        level = Math.Min(level + addLevel, TopLevel);
        SaveData.SetRacketLevel(racketMst.id, level);
        LevelUpTextAnim();
        LevelMaxCheck();

        int gained = level - from;
        levelUpEndAction = DateSet;
        levelUpAction = StartSteps(LevelUpAction(gained, levelUpEndAction));
        SaveData.DailyRacketLevelUpCount += addLevel;
    }

    /// <summary>The shortage dialog's shop button: the coin shop, asked for the price of the next level.</summary>
    public void NotEnoughCoinMove() => racketSelectManager?.NotEnoughCoinMove(MstData.GetRacketLevelUpCost(level));

    /// <summary>The shortage dialog's close button.</summary>
    public void NotEnoughClose() => notEnoughDialog?.End();

    /// <summary>Floats a copy of each gain label up from its place.</summary>
    private void LevelUpTextAnim()
    {
        foreach (var anim in upStatesAnims)
        {
            if (anim == null) continue;
            var copy = Copy(anim.Node);
            if (copy.GetComponent<Animator>() is { } a) a.Enabled = true;
            DestroyLater(copy, GainLabelLife);
        }
    }

    /// <summary>The meters fill from the current level by the levels gained over 0.7 s, then rest 0.8 s before the end action.</summary>
    private IEnumerator LevelUpAction(int gained, Action endAction)
    {
        yield return null;
        if (racketMst == null) yield break;
        float rise = Math.Max(gained, 0);
        float elapsed = 0f;
        float startX = -meterWigthSize * 0.5f;
        ParticleSet(startX, MeterTime, rise);
        int frames = 0;
        bool levelChanged = false;
        while (elapsed <= MeterTime)
        {
            elapsed += Time.DeltaTime;
            float t = elapsed / MeterTime;
            float shown = Math.Min(t, 1f) * rise;
            newPower = oldPower + racketMst.risePower * shown;
            newSpeed = oldSpeed + racketMst.riseSpeed * shown;
            newStamina = oldStamina + racketMst.riseStamina * shown;
            newControl = oldControl + racketMst.riseControl * shown;
            ShowStatistics(newPower, newSpeed, newStamina, newControl);
            frames++;
            if (t >= 1f || frames >= MaxAnimationFrames) break;
            if (t >= 0.5f && !levelChanged)
            {
                if (levelText != null) levelText.Value = RacketSetBase.LevelText(level);
                levelChanged = true;
            }
            yield return null;
        }
        yield return Wait.Seconds(PauseAfterMeters);
        levelUpAction = null;
        levelUpEndAction = null;
        endAction();
    }

    /// <summary>The burst at the level text and a sparkle sliding along each meter to where it will end.</summary>
    private void ParticleSet(float startX, float moveTime, float levels)
    {
        if (levelParticle != null)
        {
            levelParticle.SetActive(true);
            var burst = Copy(levelParticle);
            levelParticle.SetActive(false);
            DestroyLater(burst, LevelBurstLife);
        }
        if (racketMst == null) return;
        float[] olds = [oldPower, oldSpeed, oldStamina, oldControl];
        float[] rises = [racketMst.risePower, racketMst.riseSpeed, racketMst.riseStamina, racketMst.riseControl];
        for (int i = 0; i < meterParticle.Length && i < 4; i++)
        {
            var template = meterParticle[i];
            if (template == null) continue;
            var copy = Copy(template.Node).GetComponent<StatusUpParticle>()!;
            float from = startX + MeterFraction(olds[i]) * meterWigthSize;
            float to = startX + MeterFraction(olds[i] + rises[i] * levels) * meterWigthSize;
            copy.MoveStart(new Vector2(from, 0f), new Vector2(to, 0f), moveTime);
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    private void ShowStatistics(float power, float speed, float stamina, float control)
    {
        GaugeAction.StatusMeters(power, speed, stamina, control, maxStatus, powerMeter, speedMeter, staminaMeter, controlMeter);
        GaugeAction.StatusText(power, speed, stamina, control, powerStatusText, speedStatusText, staminaStatusText, controlStatusText);
    }

    private float MeterFraction(float value) => maxStatus > 0f ? MathUtil.Clamp01(value / maxStatus) : 0f;

    private static void SetGain(Text? text, float rise)
    {
        if (text != null) text.Value = "+" + GaugeAction.StatusValue(rise);
    }

    /// <summary>A copy of an effect beside it (same parent, place and scale 1), kept for the next filling to clear.</summary>
    private Node Copy(Node template)
    {
        var copy = World.Instantiate(template, template.Parent);
        copy.LocalScale = Vec3.One;
        if (template.GetComponent<RectTransform>() is { } from && copy.GetComponent<RectTransform>() is { } to)
            to.AnchoredPosition = from.AnchoredPosition;
        cloneParticle.Add(copy);
        return copy;
    }

    private void DestroyLater(Node node, float seconds) => StartSteps(DestroyAfter(node, seconds));

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!node.IsDestroyed) node.Destroy();
    }
}
