namespace Badminton.Game.Ui;

/// <summary>
/// Hides particles while a dialog is open, so sparkles drawn over the screen never show through a dialog.
/// Each frame: any registered dialog that exists and is shown hides every registered particle; with none
/// shown they all show again. An object is only switched when its state differs.
/// </summary>
public sealed class ParticleController : Behaviour
{
    public List<Node> dialogs = [];
    public List<Node> particles = [];

    public void AddDialog(Node dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        dialogs.Add(dialog);
    }

    public void AddParticle(Node particle)
    {
        ArgumentNullException.ThrowIfNull(particle);
        particles.Add(particle);
    }

    /// <summary>True when a registered dialog is on screen.</summary>
    public bool AnyDialogOpen
    {
        get
        {
            foreach (var d in dialogs)
                if (!d.IsDestroyed && d.ActiveInHierarchy) return true;
            return false;
        }
    }

    protected override void Update()
    {
        dialogs.RemoveAll(d => d.IsDestroyed);
        particles.RemoveAll(p => p.IsDestroyed);
        bool show = !AnyDialogOpen;
        foreach (var p in particles)
            if (p.ActiveSelf != show) p.SetActive(show);
    }
}
