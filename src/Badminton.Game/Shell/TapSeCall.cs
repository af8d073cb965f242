namespace Badminton.Game.Shell;

/// <summary>Plays an effect when its element is tapped; with <see cref="_once"/>, only on the first tap.</summary>
public sealed class TapSeCall : Behaviour, IPointerClickHandler
{
    public SoundName.Se _se = SoundName.Se.SE_ButtonNormal;
    public bool _once;
    public bool called;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled) return;
        if (!(_once && called)) SoundManager.PlaySe(_se.ToString());
        called = true;
    }
}
