namespace Badminton.Game.Progression;

/// <summary>A details button: opens the racket details dialog for one racket. Its button on the same node taps it (copies too).</summary>
public sealed class RacketStatusCheck : Behaviour
{
    public RacketDetails? racketDetailsDialog;
    public int racketId;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(RacketStatusCheckAction);

    public void Initialize(int id) => racketId = id;

    /// <summary>Opens the details of the racket; an id that no row has shows the first racket.</summary>
    public void RacketStatusCheckAction() =>
        racketDetailsDialog?.RacketDataSet(MstData.RacketMsts[MstData.RacketMstNumberFromId(racketId)]);
}
