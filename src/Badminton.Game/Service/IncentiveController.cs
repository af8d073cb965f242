namespace Badminton.Game.Service;

/// <summary>Serves one screen spot: judges whether an incentive is due there and tells its events.</summary>
public class IncentiveController : Behaviour
{
    public int _spot;

    /// <summary>Judge whenever the component becomes active.</summary>
    public bool _onEnable;

    public List<IncentiveEventBase?> _incentiveEventList = [];

    /// <summary>The incentive judged and the entry chosen.</summary>
    public Incentive? _incentive;
    public IncentiveDto? _incentiveDto;

    protected override void OnEnable()
    {
        if (_onEnable) Judge();
    }

    /// <summary>Judges the spot against the default incentive; false (and nobody told) without a loaded list.</summary>
    public bool Judge()
    {
        _incentive = Incentive.DefaultIncentive;
        _incentiveDto = null;
        if (_incentive == null || _incentive.IncentiveDtoList.Count == 0) return false;
        bool due = _incentive.Judge(_spot, out var dto, _incentiveEventList, this);
        _incentiveDto = dto;
        return due;
    }

    public void Last() => Incentive.Last(_incentiveDto);

    /// <summary>Opens the chosen entry's link through the link policy.</summary>
    public void OpenUrl() => SafeLinks.Open(_incentiveDto?.url);
}

/// <summary>Something that reacts to an incentive judgment (a badge, a dialog).</summary>
public class IncentiveEventBase : Behaviour
{
    /// <summary>The controller that last told this event.</summary>
    public IncentiveController? IncentiveController;

    public virtual void OnJudge(bool judge, IncentiveController? controller) => IncentiveController = controller;

    public void Last() => IncentiveController?.Last();
}
