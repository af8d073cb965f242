namespace Badminton.Game.Ui;

/// <summary>
/// A developer tool that cycles through the screen effects one at a time: each press turns the next effect on
/// (and the others off), and past the last one comes a turn with no effect.
/// </summary>
public sealed class ImageEffectCheck : Behaviour
{
    public const string NoEffectText = "エフェクトなし";
    public const string NamesMissingText = "名前未設定あり";

    /// <summary>The screen effects, each an object switched on and off.</summary>
    public List<Node> effects = [];

    /// <summary>The effects' display names, by index.</summary>
    public List<string> effectNames = [];

    public Text? text;

    /// <summary>The effect on, −1 for none.</summary>
    public int checkNum = -1;

    /// <summary>Fewer names than effects: the text says so instead of a name.</summary>
    public bool nameMissing;

    protected override void Start()
    {
        nameMissing = effectNames.Count < effects.Count;
        Apply();
    }

    public void EffectChange()
    {
        checkNum++;
        Apply();
    }

    /// <summary>Past the last effect comes the turn with none.</summary>
    private void Apply()
    {
        if (checkNum >= effects.Count) checkNum = -1;
        for (int i = 0; i < effects.Count; i++)
            if (effects[i] is { IsDestroyed: false } e) e.SetActive(i == checkNum);
        if (text == null) return;
        text.Value = checkNum < 0 ? NoEffectText : nameMissing ? NamesMissingText : effectNames[checkNum];
    }
}
