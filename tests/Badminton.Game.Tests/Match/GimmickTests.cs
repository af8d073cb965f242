/*
 * Switches the current language and reads gimmick names back by number and by enum value, then
 * tries numbers just outside 0 to 2. The language is shared state, so each test sets it before
 * looking up a name.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>Court gimmick names: in the player's language, an unknown number named as no gimmick.</summary>
public sealed class GimmickTests : AppTest
{
    [Theory]
    [InlineData(0, "ギミックなし", "No gimmick", "无特殊规则")]
    [InlineData(1, "球速変化", "Shuttle speed change", "球速变化")]
    [InlineData(2, "得点ボーナス", "Target bonus", "得分奖励")]
    public void Names_follow_the_players_language(int value, string japanese, string english, string chinese)
    {
        foreach (var (language, name) in new[] { (Language.LANGUAGE.Japanese, japanese), (Language.LANGUAGE.English, english), (Language.LANGUAGE.Chinese, chinese) })
        {
            Language.ChangeLanguage(language);
            Assert.Equal(name, Gimmick.GetGimmickName(value));
            Assert.Equal(name, Gimmick.GetGimmickName((Gimmick.GimmickList)value));
        }
        // These arrays are fixed per language, whatever is selected now. The English one says "Non
        // gimmick" where the lookup above gives "No gimmick", so the two texts are not
        // interchangeable.
        Assert.Equal(["ギミックなし", "球速変化", "得点ボーナス"], Gimmick.GimmickNameJp);
        Assert.Equal(["Non gimmick", "Shuttle speed change", "Target bonus"], Gimmick.GimmickNameEn);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_gimmick_is_named_as_none_and_logged(int value)
    {
        Language.ChangeLanguage(Language.LANGUAGE.Japanese);
        Assert.Equal("ギミックなし", Gimmick.GetGimmickName(value));
        Assert.True(LogLines.Contains($"no gimmick {value}"));
    }
}
