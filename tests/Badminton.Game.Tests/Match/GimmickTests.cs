
namespace Badminton.Game.Tests.Match;

/// <summary>Court gimmick names: always the first-language name, whatever the language setting.</summary>
public sealed class GimmickTests : AppTest
{
    [Theory]
    [InlineData(0, "ギミックなし")]
    [InlineData(1, "球速変化")]
    [InlineData(2, "得点ボーナス")]
    public void NamesAreTheFirstLanguageOnesInEveryLanguage(int value, string name)
    {
        var old = Language.NowLanguage;
        try
        {
            foreach (var language in Enum.GetValues<Language.LANGUAGE>())
            {
                Language.NowLanguage = language;
                Assert.Equal(name, Gimmick.GetGimmickName(value));
                Assert.Equal(name, Gimmick.GetGimmickName((Gimmick.GimmickList)value));
            }
        }
        finally { Language.NowLanguage = old; }
        Assert.Equal(["Non gimmick", "Shuttle speed change", "Target bonus"], Gimmick.GimmickNameEn);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnUnknownGimmickIsNamedAsNoneAndLogged(int value)
    {
        Assert.Equal("ギミックなし", Gimmick.GetGimmickName(value));
        Assert.True(LogLines.Contains($"no gimmick {value}"));
    }
}
