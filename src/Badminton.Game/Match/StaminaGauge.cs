namespace Badminton.Game.Match;

/// <summary>A racket's stamina bar: the shown value moves toward the racket's stamina a little every frame, with a marker at its end while it moves.</summary>
public sealed class StaminaGauge : Behaviour
{
    public Image? hpGauge;
    public Node? meterMark;
    public float meterMarkDefaultX;
    public float maxStamina = 100f;
    public float nowStamina = 100f;
    public float gaugeStamina = 100f;
    public float moveValue = 0.1f;

    /// <summary>Frames the bar takes to move over its full length.</summary>
    public float moveDownSpeed = 100f;

    /// <summary>Width of the bar in canvas units (the marker's travel).</summary>
    public float barWidth = 400f;

    public void MaxStaminaSet(float maxStamina)
    {
        this.maxStamina = nowStamina = gaugeStamina = maxStamina;
        moveValue = maxStamina / moveDownSpeed;
        if (meterMark != null)
        {
            meterMarkDefaultX = MarkX;
            meterMark.SetActive(false);
        }
        GaugeSet();
    }

    public void StaminaGaugeUpdate()
    {
        if (nowStamina != gaugeStamina)
        {
            if (meterMark != null && !meterMark.ActiveSelf) meterMark.SetActive(true);
            gaugeStamina = MathUtil.MoveTowards(gaugeStamina, nowStamina, moveValue);
            GaugeSet();
        }
        else if (meterMark != null && meterMark.ActiveSelf) meterMark.SetActive(false);
    }

    public void GaugeSet()
    {
        float fill = maxStamina > 0f ? gaugeStamina / maxStamina : 0f;
        if (hpGauge != null) hpGauge.FillAmount = MathUtil.Clamp01(fill);
        if (meterMark == null) return;
        var rt = meterMark.GetComponent<RectTransform>();
        float x = meterMarkDefaultX - (1f - fill) * barWidth;
        if (rt != null) rt.AnchoredPosition = new Vector2(x, 0f);
        else meterMark.LocalPosition = new Vec3(x, 0f, 0f);
    }

    public void SoonGaugeSet(float nowStamina)
    {
        this.nowStamina = gaugeStamina = nowStamina;
        GaugeSet();
    }

    public void NowStaminaSet(float nowStamina) => this.nowStamina = nowStamina;

    public void GameEndSet() => meterMark?.SetActive(false);

    private float MarkX
    {
        get
        {
            var rt = meterMark?.GetComponent<RectTransform>();
            return rt != null ? rt.AnchoredPosition.X : meterMark?.LocalPosition.X ?? 0f;
        }
    }
}
