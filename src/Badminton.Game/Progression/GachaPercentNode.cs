namespace Badminton.Game.Progression;

/// <summary>One line of the gacha's odds list: a racket's name and its chance.</summary>
public sealed class GachaPercentNode : Behaviour
{
    public Text? nameText;
    public Text? percentText;

    public void PercentSet(string name, string percent)
    {
        if (nameText != null) nameText.Value = name;
        if (percentText != null) percentText.Value = percent;
    }
}
