namespace Badminton.Game.Match;

// Judging and counting the rallies of a lesson.
public sealed partial class TutorialManager
{
    /// <summary>Seconds a judgement stays up.</summary>
    public const float JudgeShowTime = 1f;

    /// <summary>The depth dividing the near-net area from the deep one in the around lesson.</summary>
    public const float AroundLine = 2f;

    /// <summary>The failure judgement shown whenever the shuttle fell on the player's side.</summary>
    public const int OwnSideJudgement = 6;

    public Color judgeSuccessColor = UiTheme.Gold;
    public Color judgeFailureColor = UiTheme.PlayerTint;

    private StepTimer? judgeHide;

    /// <summary>
    /// Called after every rally of a tutorial match: judges it by the lesson, counts it, shows the judgement and
    /// the count, and shows the next button once the lesson has enough successes, or when a lost rally makes
    /// the attempts reach one and a half times the successes needed (clear is then true).
    /// </summary>
    public void TutorialCount(bool pointIsPlayer1, out bool clear)
    {
        clear = false;
        checkCount++;
        var s = shuttle ?? gameController?.GetShuttle();
        var p = s?.Node.Position ?? Vec3.Zero;
        if (!pointIsPlayer1)
        {
            if (clearMaxCount * 1.5f <= checkCount)
            {
                nextButton?.SetActive(true);
                clear = true;
            }
            Judge(false, p.Z);
            return;
        }
        bool success = IsSuccess(p, s?.smashHit ?? false);
        if (success) clearCount++;
        Judge(success, p.Z);
        CountTextSet();
        if (clearCount >= clearMaxCount)
        {
            nextButton?.SetActive(true);
            clear = true;
        }
    }

    /// <summary>Whether a rally the player won counts for the lesson, with the shuttle where it came down.</summary>
    private bool IsSuccess(Vec3 p, bool smash) => tutorialTypeSet switch
    {
        TutorialType.SideHit => AreaSuccess(p.X >= 0f, 0, p.X <= 0f, 1),
        TutorialType.AroundHit => AreaSuccess(p.Z <= AroundLine, 2, p.Z >= AroundLine, 3),
        TutorialType.Smash => smash,
        _ => true,
    };

    /// <summary>A win in an area not yet done marks it (the first one first, so a line counts for it); once both are done every win counts.</summary>
    private bool AreaSuccess(bool inFirst, int first, bool inSecond, int second)
    {
        if (inFirst && !sideTutorialClearCheck[first]) return MarkArea(first);
        if (inSecond && !sideTutorialClearCheck[second]) return MarkArea(second);
        return sideTutorialClearCheck[first] && sideTutorialClearCheck[second];
    }

    private bool MarkArea(int area)
    {
        sideTutorialClearCheck[area] = true;
        sideTutorialClearObje[area]?.SetActive(false);
        return true;
    }

    /// <summary>One of four success texts, or of four failure texts ("watch the shuttle" whenever it fell on the player's side); hidden a second later.</summary>
    private void Judge(bool success, float shuttleZ)
    {
        int r = Rng.Range(0, 4);
        string key = success ? judgeSts[r] : shuttleZ < 0f ? judgeSts[OwnSideJudgement] : judgeSts[r + 4];
        if (judgeText == null) return;
        judgeText.Value = Localization.GetText(key);
        judgeText.Color = success ? judgeSuccessColor : judgeFailureColor;
        // Shown afresh, so its pop plays again over a judgement still up.
        judgeText.Node.SetActive(false);
        judgeText.Node.SetActive(true);
        (judgeHide ??= new StepTimer(this, HideJudge)).Start(JudgeShowTime);
    }

    private void HideJudge() => judgeText?.Node.SetActive(false);
}
