/*
 * Each marker is shown at once and then hidden by a step routine of its own. ServeEffect turns the
 * serve marker toward the server and starts a wait that polls serveHit each frame; SetServeHit
 * raises that flag and so ends the wait. PointAddeEffect picks one point marker and hides it once
 * its animation has played. The stored handles let a new call stop a routine still pending, and
 * each routine clears its own handle when it finishes.
 */
using System.Collections;

namespace Badminton.Game.Match;

/// <summary>
/// Court markers: the serve marker that lights the server's service box and the box it must reach until the
/// serve is hit, and the point marker shown where a rally ended.
/// </summary>
public sealed class StageEffect : Behaviour
{
    public Node? changeServe;
    public Node? singleRServe;
    public Node? singleLServe;
    public PointEffect? shuttleIn;
    public PointEffect? shuttleEnemyIn;
    public PointEffect? shuttleOut;
    public PointEffect? shuttleEnemyOut;
    public PointEffect? shuttleNet;
    public PointEffect? shuttleEnemyNet;
    public bool serveHit;
    public float singleServePosX = 1.283f;
    private StepHandle? serveMarker;
    private StepHandle? pointMarker;
    private PointEffect? pointMarkerShown;

    public void SetServeHit() => serveHit = true;

    public void ServeEffect(bool serveIsRight, bool serveIsPlayer1)
    {
        if (GameController.BattleTypeSet == BattleType.Tutorial && !serveIsPlayer1) return;
        // A wait left running would watch the same flag and later clear the new wait's handle.
        serveMarker?.Stop();
        if (changeServe != null) changeServe.LocalEulerAngles = new Vec3(0f, serveIsPlayer1 ? 0f : 180f, 0f);
        singleRServe?.SetActive(serveIsRight);
        singleLServe?.SetActive(!serveIsRight);
        changeServe?.SetActive(true);
        // Must be cleared before the wait starts: a true left from the last serve would end it and
        // hide the marker.
        serveHit = false;
        serveMarker = StartSteps(HideOnServeHit());
    }

    private IEnumerator HideOnServeHit()
    {
        while (!serveHit) yield return null;
        changeServe?.SetActive(false);
        serveMarker = null;
    }

    /// <summary>Shows the marker of how the rally ended (in, out or net) in the colour of the side that won it.</summary>
    public void PointAddeEffect(bool inCheck, bool netCheck, bool pointIsPlayer1)
    {
        // A non-null handle means the last marker is still playing. It is hidden here because the
        // branches below only switch markers of their own group.
        if (pointMarker != null)
        {
            pointMarker.Stop();
            pointMarker = null;
            pointMarkerShown?.Node.SetActive(false);
        }
        PointEffect? chosen;
        if (inCheck || netCheck)
        {
            // A net ending takes precedence over inCheck. If player 1 wins the point, the net
            // gives shuttleEnemyNet and a shuttle that landed in gives shuttleIn.
            chosen = netCheck ? (pointIsPlayer1 ? shuttleEnemyNet : shuttleNet) : (pointIsPlayer1 ? shuttleIn : shuttleEnemyIn);
            SetShown(shuttleIn, chosen);
            SetShown(shuttleEnemyIn, chosen);
            SetShown(shuttleNet, chosen);
            SetShown(shuttleEnemyNet, chosen);
        }
        else
        {
            chosen = pointIsPlayer1 ? shuttleEnemyOut : shuttleOut;
            SetShown(shuttleOut, chosen);
            SetShown(shuttleEnemyOut, chosen);
        }
        if (chosen == null) return;
        chosen.PlaceOnce();
        pointMarkerShown = chosen;
        pointMarker = StartSteps(HideWhenPlayed(chosen));
    }

    private static void SetShown(PointEffect? marker, PointEffect? chosen) => marker?.Node.SetActive(marker == chosen);

    private IEnumerator HideWhenPlayed(PointEffect marker)
    {
        yield return new WaitForAnimation(marker.GetPointAnimator, 0);
        marker.Node.SetActive(false);
        pointMarker = null;
    }
}
